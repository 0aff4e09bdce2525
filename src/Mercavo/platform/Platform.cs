using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>The game's way to its outside services: what the program set in the world, or the headless stand-in.</summary>
public static class Platform
{
    /// <summary>The address opener of a world (a recording one when the program set none).</summary>
    public static IUrlOpener UrlOpener(World world) => world.Services.GetOrAdd<IUrlOpener>(() => new RecordingUrlOpener());

    /// <summary>The connectivity check the program set, or null: a world without one (tests of other parts) runs no watcher.</summary>
    public static IConnectivityProbe? Connectivity(World world) => world.Services.Get<IConnectivityProbe>();

    /// <summary>What the machine tells about itself (nothing known when the program set none).</summary>
    public static IDeviceFacts DeviceFacts(World world) => world.Services.GetOrAdd<IDeviceFacts>(() => new UnknownDeviceFacts());

    /// <summary>The vibration of a world (a recording one when the program set none).</summary>
    public static IHaptics Haptics(World world) => world.Services.GetOrAdd<IHaptics>(() => new RecordingHaptics());

    /// <summary>Network reachability (unreachable until the connectivity watcher reports, when the program set none).</summary>
    public static IReachability Reachability(World world) => world.Services.GetOrAdd<IReachability>(() => new ReportedReachability());

    /// <summary>The device's memory (a 4 GB device when the program set none).</summary>
    public static IDeviceMemory DeviceMemory(World world) => world.Services.GetOrAdd<IDeviceMemory>(() => new FixedDeviceMemory(4096));

    /// <summary>Web requests (none reach anything when the program set none).</summary>
    public static IWebRequests Web(World world) => world.Services.GetOrAdd<IWebRequests>(() => new OfflineWebRequests(world));

    /// <summary>Firebase Analytics (events kept nowhere when the program set none).</summary>
    public static IFirebaseAnalytics Firebase(World world) => world.Services.GetOrAdd<IFirebaseAnalytics>(() => new LocalFirebaseAnalytics(world, null));

    /// <summary>Adjust (reports kept nowhere when the program set none).</summary>
    public static IAdjust Adjust(World world) => world.Services.GetOrAdd<IAdjust>(() => new LocalAdjust(world, null));
}
