/*
 * Turns an install or uninstall request into calls to DesktopInstaller, prints each path it
 * returns, and reports the outcome as an exit code: 0 for done, 1 for a file or permission
 * failure, 2 for a system other than Linux.
 */
using Raylib_cs;

namespace Mercavo.Desktop.Install;

/// <summary>The <c>--install</c> and <c>--uninstall</c> commands: what they did, or why they could not, on the console.</summary>
internal static class MenuEntry
{
    /// <summary>Installs (or removes) the menu entry of the running executable; returns the exit code.</summary>
    public static int Run(bool install)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("--install and --uninstall set up a Linux desktop's application menu; on this system, start Mercavo from its folder.");
            return 2;
        }
        // Keeps Raylib's info messages out of the console, leaving warnings and errors.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var dataHome = DesktopInstaller.DataHome();
        try
        {
            if (install)
            {
                // A missing path is thrown as an IOException so that the catch below reports it
                // and returns 1.
                var executable = Environment.ProcessPath ?? throw new IOException("The program cannot tell where its executable lies.");
                foreach (var file in DesktopInstaller.Install(executable, dataHome))
                {
                    Console.WriteLine($"Wrote {file}");
                }
                Console.WriteLine("Mercavo is in the application menu.");
            }
            else
            {
                var removed = DesktopInstaller.Uninstall(dataHome);
                foreach (var file in removed)
                {
                    Console.WriteLine($"Removed {file}");
                }
                // Uninstall lists only files that existed, so an empty list means nothing was
                // installed; that still returns 0.
                Console.WriteLine(removed.Count == 0 ? "Mercavo was not in the application menu." : "Mercavo is no longer in the application menu.");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is rolled back: icons written before the failure stay on disk.
            Console.Error.WriteLine($"The application menu could not be changed: {e.Message}");
            return 1;
        }
    }
}
