using Mercavo.Core;
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Window;

/// <summary>
/// Remembers the window between runs in the preference file: its size and place while windowed, whether it
/// was fullscreen and on which display. Every change is written when it happens, so a killed run keeps it too.
/// </summary>
internal sealed class WindowMemory
{
    private readonly Preferences preferences;
    private DesktopRect lastWindowed;
    private bool lastFullscreen;
    private int lastMonitor = -1;

    public WindowMemory(Preferences preferences)
    {
        this.preferences = preferences;
    }

    /// <summary>The remembered size, or null when none is known.</summary>
    public (int Width, int Height)? Size =>
        preferences.HasKey(PreferenceKeys.WindowWidth) && preferences.HasKey(PreferenceKeys.WindowHeight)
            ? (preferences.GetInt(PreferenceKeys.WindowWidth), preferences.GetInt(PreferenceKeys.WindowHeight))
            : null;

    /// <summary>
    /// Places the window as it was: the remembered size unless <paramref name="sizeGiven"/> says the command
    /// line chose one, the remembered place if a screen still shows it (centred on the primary one otherwise),
    /// fullscreen on its display if it was.
    /// </summary>
    public void Restore(int width, int height, bool sizeGiven, int minimumWidth, int minimumHeight)
    {
        if (!sizeGiven && Size is { } remembered)
        {
            (width, height) = (Math.Max(minimumWidth, remembered.Width), Math.Max(minimumHeight, remembered.Height));
        }
        (int, int)? position = preferences.HasKey(PreferenceKeys.WindowX) && preferences.HasKey(PreferenceKeys.WindowY)
            ? (preferences.GetInt(PreferenceKeys.WindowX), preferences.GetInt(PreferenceKeys.WindowY))
            : null;
        var monitors = Monitors();
        var place = WindowPlacement.Resolve(width, height, position, monitors);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        var monitor = preferences.GetInt(PreferenceKeys.WindowMonitor, 0);
        if (preferences.GetInt(PreferenceKeys.WindowFullscreen, 0) == 1 && monitor >= 0 && monitor < monitors.Count)
        {
            GameWindow.EnterFullscreen(monitor);
        }
    }

    /// <summary>Writes what changed since the last frame.</summary>
    public void Track()
    {
        var fullscreen = Raylib.IsWindowFullscreen();
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            var now = new DesktopRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != lastWindowed)
            {
                lastWindowed = now;
                Store(PreferenceKeys.WindowX, now.X);
                Store(PreferenceKeys.WindowY, now.Y);
                Store(PreferenceKeys.WindowWidth, now.Width);
                Store(PreferenceKeys.WindowHeight, now.Height);
            }
        }
        var monitor = Raylib.GetCurrentMonitor();
        if (fullscreen != lastFullscreen || monitor != lastMonitor)
        {
            lastFullscreen = fullscreen;
            lastMonitor = monitor;
            Store(PreferenceKeys.WindowFullscreen, fullscreen ? 1 : 0);
            Store(PreferenceKeys.WindowMonitor, monitor);
        }
    }

    private static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private void Store(string key, int value)
    {
        if (!preferences.HasKey(key) || preferences.GetInt(key) != value)
        {
            preferences.SetInt(key, value);
        }
    }
}
