using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>The game's way to its outside services: what the program set in the world, or the headless stand-in.</summary>
public static class Platform
{
    /// <summary>The address opener of a world (a recording one when the program set none).</summary>
    public static IUrlOpener UrlOpener(World world) => world.Services.GetOrAdd<IUrlOpener>(() => new RecordingUrlOpener());

    /// <summary>The vibration of a world (a recording one when the program set none).</summary>
    public static IHaptics Haptics(World world) => world.Services.GetOrAdd<IHaptics>(() => new RecordingHaptics());
}
