using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>The game's way to its outside services: what the program set in the world, or the headless stand-in.</summary>
public static class Platform
{
    /// <summary>The address opener of a world (a recording one when the program set none).</summary>
    public static IUrlOpener UrlOpener(World world) => world.Services.GetOrAdd<IUrlOpener>(() => new RecordingUrlOpener());

    /// <summary>The connectivity check of a world (one that always succeeds when the program set none).</summary>
    public static IConnectivityProbe Connectivity(World world) => world.Services.GetOrAdd<IConnectivityProbe>(() => new AssumedOnlineProbe(world));

    /// <summary>What the machine tells about itself (nothing known when the program set none).</summary>
    public static IDeviceFacts DeviceFacts(World world) => world.Services.GetOrAdd<IDeviceFacts>(() => new UnknownDeviceFacts());
}
