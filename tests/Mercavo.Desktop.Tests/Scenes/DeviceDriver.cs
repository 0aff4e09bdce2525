using System.Diagnostics;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// Real key presses and mouse clicks on the display through <c>xdotool</c>: they reach the program the way a
/// player's devices do, through the display server, the window library and the program's input layer.
/// </summary>
public static class DeviceDriver
{
    /// <summary>Whether the tool is installed.</summary>
    public static bool IsAvailable => Run("--version").ExitCode == 0;

    /// <summary>The id of the first window with the given title, waiting up to a timeout for it to appear.</summary>
    public static string WaitForWindow(string title, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var (code, output) = Run("search", "--onlyvisible", "--name", $"^{title}$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..])
            {
                return id.Trim();
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window named '{title}' appeared within {timeout.TotalSeconds:0} s.");
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left corner) and gives the window the keyboard.</summary>
    public static void PointAt(string window, int x, int y) => Expect("mousemove", "--window", window, x.ToString(), y.ToString(), "windowfocus", window);

    /// <summary>A key press and release sent at once, shorter than any frame.</summary>
    public static void TapKey(string key) => Expect("keydown", key, "keyup", key);

    /// <summary>A left-button press and release sent at once, shorter than any frame.</summary>
    public static void TapButton() => Expect("mousedown", "1", "mouseup", "1");

    /// <summary>A left-button press held for a moment, then released.</summary>
    public static void Click()
    {
        Expect("mousedown", "1");
        Thread.Sleep(120);
        Expect("mouseup", "1");
    }

    private static void Expect(params string[] args)
    {
        var (code, output) = Run(args);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
        }
    }

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        try
        {
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
