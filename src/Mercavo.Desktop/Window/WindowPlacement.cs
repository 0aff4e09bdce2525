namespace Mercavo.Desktop.Window;

/// <summary>A rectangle on the desktop, in pixels: a monitor's area or a window's.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area this rectangle shares with another, as a width and a height (0 when apart).</summary>
    public (int Width, int Height) Overlap(DesktopRect other) =>
        (Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X)),
         Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y)));
}

/// <summary>
/// Where the window opens: on the screen that shows most of its remembered place, moved wholly onto that screen;
/// centred on the primary screen when no screen shows enough of it to grab.
/// </summary>
public static class WindowPlacement
{
    // Enough of the window, its title bar included, to grab it and drag it back.
    private const int GrabWidth = 120;
    private const int GrabHeight = 60;

    /// <summary>
    /// The window's rectangle for a size and a remembered position (null when none is known) among the
    /// monitors (the first is the primary one). A window larger than the monitor it opens on is shrunk to it.
    /// </summary>
    public static DesktopRect Resolve(int width, int height, (int X, int Y)? position, IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0)
        {
            return new DesktopRect(position?.X ?? 0, position?.Y ?? 0, width, height);
        }
        if (position is { } at && MostOf(new DesktopRect(at.X, at.Y, width, height), monitors) is { } home)
        {
            var size = Fit(width, height, home);
            return size with
            {
                X = Math.Clamp(at.X, home.X, home.X + home.Width - size.Width),
                Y = Math.Clamp(at.Y, home.Y, home.Y + home.Height - size.Height),
            };
        }
        var primary = monitors[0];
        var centred = Fit(width, height, primary);
        return centred with { X = primary.X + ((primary.Width - centred.Width) / 2), Y = primary.Y + ((primary.Height - centred.Height) / 2) };
    }

    // The monitor that shows the largest part of the window, if it shows enough of it to grab.
    private static DesktopRect? MostOf(DesktopRect window, IReadOnlyList<DesktopRect> monitors)
    {
        DesktopRect? best = null;
        var bestArea = 0L;
        foreach (var monitor in monitors)
        {
            var (w, h) = window.Overlap(monitor);
            if (w >= Math.Min(GrabWidth, window.Width) && h >= Math.Min(GrabHeight, window.Height) && (long)w * h > bestArea)
            {
                best = monitor;
                bestArea = (long)w * h;
            }
        }
        return best;
    }

    private static DesktopRect Fit(int width, int height, DesktopRect monitor) =>
        new(0, 0, Math.Min(width, monitor.Width), Math.Min(height, monitor.Height));
}
