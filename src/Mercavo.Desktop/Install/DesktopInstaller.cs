using Mercavo.Desktop.Window;

namespace Mercavo.Desktop.Install;

/// <summary>
/// Puts the game into a Linux desktop's application menu for the current user: a desktop entry in
/// <c>applications/</c> and the icon in the theme folder <c>icons/hicolor/NxN/apps/</c> under the user's data
/// home. Installing again rewrites both, so a moved game folder is found again.
/// </summary>
public static class DesktopInstaller
{
    /// <summary>The name of the desktop entry and of the icon in the theme.</summary>
    public const string Id = "mercavo";

    /// <summary>The user's data home: <c>$XDG_DATA_HOME</c>, or <c>~/.local/share</c> when it is unset.</summary>
    public static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
    }

    /// <summary>Where the desktop entry goes under <paramref name="dataHome"/>.</summary>
    public static string EntryPath(string dataHome) => Path.Combine(dataHome, "applications", Id + ".desktop");

    /// <summary>Where the icon of <paramref name="size"/> pixels goes under <paramref name="dataHome"/>.</summary>
    public static string IconPath(string dataHome, int size) =>
        Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png");

    /// <summary>The desktop entry that starts <paramref name="executable"/>.</summary>
    public static string Entry(string executable) => $"""
        [Desktop Entry]
        Type=Application
        Name=Mercavo
        GenericName=Mall management game
        Comment=Run a shopping mall: stock the racks, serve the customers, open new shops
        Exec={Quoted(executable)}
        Path={Path.GetDirectoryName(executable)}
        Icon={Id}
        Terminal=false
        Categories=Game;Simulation;
        StartupWMClass=Mercavo

        """;

    /// <summary>Writes the icons and the desktop entry; returns the files written.</summary>
    public static IReadOnlyList<string> Install(string executable, string dataHome)
    {
        var written = new List<string>();
        foreach (var size in AppIcon.ThemeSizes)
        {
            var path = IconPath(dataHome, size);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AppIcon.Export(size, path);
            written.Add(path);
        }
        var entry = EntryPath(dataHome);
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        File.WriteAllText(entry, Entry(executable));
        written.Add(entry);
        return written;
    }

    /// <summary>Removes what <see cref="Install"/> wrote; returns the files removed.</summary>
    public static IReadOnlyList<string> Uninstall(string dataHome)
    {
        var removed = new List<string>();
        foreach (var path in AppIcon.ThemeSizes.Select(size => IconPath(dataHome, size)).Append(EntryPath(dataHome)))
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                removed.Add(path);
            }
        }
        return removed;
    }

    // An Exec path with reserved characters is quoted, with '"', '`', '$' and '\' escaped inside the quotes;
    // the entry's own string escaping then doubles every backslash once more.
    private static string Quoted(string path)
    {
        if (path.IndexOfAny([' ', '"', '\'', '\\', '$', '`', ';', '&', '(', ')', '*', '?', '#', '<', '>', '|', '~']) < 0)
        {
            return path;
        }
        var escaped = path.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$");
        return ("\"" + escaped + "\"").Replace("\\", "\\\\");
    }
}
