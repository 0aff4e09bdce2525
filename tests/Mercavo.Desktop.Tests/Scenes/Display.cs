namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>Whether this process can open a window.</summary>
public static class Display
{
    /// <summary>True where an X display (or a non-Linux desktop) is available.</summary>
    public static bool IsAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
