namespace Mercavo.Engine;

/// <summary>Finds the per-user data directory of the game.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The override when given, else the platform's per-user data place for the application
    /// ($XDG_DATA_HOME or ~/.local/share on Linux, the local application data on Windows,
    /// ~/Library/Application Support on macOS). The directory is created; the full path is returned.
    /// </summary>
    public static string Resolve(string? overridePath, string applicationName = "Mercavo") =>
        Resolve(overridePath, applicationName, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overridePath, string applicationName, Func<string, string?> environment)
    {
        var directory = Path.GetFullPath(string.IsNullOrEmpty(overridePath)
            ? Path.Combine(PlatformBase(environment), applicationName)
            : overridePath);
        System.IO.Directory.CreateDirectory(directory);
        return directory;
    }

    private static string PlatformBase(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        var home = environment("HOME") is { Length: > 0 } set ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support");
        }
        // A relative XDG_DATA_HOME is invalid and to be ignored.
        return environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
    }
}
