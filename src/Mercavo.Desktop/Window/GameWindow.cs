using Mercavo.Desktop.Input;
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Window;

/// <summary>
/// The native window: resizable, without multisampling, Escape left to the game (its pause panel), F11
/// toggling fullscreen, the engine's screen size and cursor visibility kept equal to the window's. Minimising the window
/// pauses the application the way a phone sent to the background does; losing the focus only tells the game so.
/// The window opens hidden and shows itself where it was last time (<see cref="Show"/>).
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int MinimumWidth = 480;
    private const int MinimumHeight = 320;

    private bool minimized;
    private bool focused;
    private bool everFocused;
    private (int Width, int Height) windowedSize;
    private WindowMemory? memory;

    /// <summary>Opens the window.</summary>
    public GameWindow(int width, int height)
    {
        using (DisplayProbe.Hold())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, "Mercavo");
            if (!Raylib.IsWindowReady())
            {
                throw new NoDisplayException(NoDisplayException.WindowRefused);
            }
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        SetIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// Shows the window with its remembered size (unless the command line gave one), place, fullscreen state and
    /// display, and remembers them from now on.
    /// </summary>
    public void Show(Preferences preferences, int width, int height, bool sizeGiven)
    {
        memory = new WindowMemory(preferences);
        memory.Restore(width, height, sizeGiven, MinimumWidth, MinimumHeight);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Whether the user closed the window.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Applies the window's own keys and keeps the world's screen size and pause state in step.</summary>
    public void HandleShortcuts(World world, DesktopInput input)
    {
        if (input.TakeShortcut(Key.F11))
        {
            ToggleFullscreen();
        }
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        if (world.Screen.CursorVisible == Raylib.IsCursorHidden())
        {
            if (world.Screen.CursorVisible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            world.SetPaused(nowMinimized);
        }
        TrackFocus(world);
        memory?.Track();
    }

    /// <summary>Makes the window fill a display.</summary>
    public static void EnterFullscreen(int monitor)
    {
        Raylib.SetWindowMonitor(monitor);
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>Writes the last drawn frame to a PNG file.</summary>
    public static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } directory)
        {
            Directory.CreateDirectory(directory);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib.CloseWindow();

    private static void SetIcon()
    {
        var icon = AppIcon.Draw(AppIcon.WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    // Fullscreen takes the monitor's resolution; leaving it gives the window back its old size.
    private void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
            return;
        }
        windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        EnterFullscreen(Raylib.GetCurrentMonitor());
    }

    // A window that never had the focus (a virtual display without a window manager) never loses it.
    private void TrackFocus(World world)
    {
        var nowFocused = Raylib.IsWindowFocused();
        everFocused |= nowFocused;
        if (nowFocused != focused && everFocused)
        {
            focused = nowFocused;
            world.SetFocused(nowFocused);
        }
    }
}
