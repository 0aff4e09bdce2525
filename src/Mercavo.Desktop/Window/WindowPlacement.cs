namespace Mercavo.Desktop.Window;

/// <summary>A rectangle on the desktop, in pixels: a monitor's area or a window's.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area this rectangle shares with another, as a width and a height (0 when apart).</summary>
    public (int Width, int Height) Overlap(DesktopRect other) =>
        (Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X)),
         Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y)));
}

/// <summary>Where the window opens: the remembered place when a screen still shows it, else centred on the primary screen.</summary>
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
        if (position is { } at)
        {
            var wanted = new DesktopRect(at.X, at.Y, width, height);
            foreach (var monitor in monitors)
            {
                var (w, h) = wanted.Overlap(monitor);
                if (w >= Math.Min(GrabWidth, width) && h >= Math.Min(GrabHeight, height))
                {
                    return Fit(wanted, monitor) with { X = at.X, Y = at.Y };
                }
            }
        }
        var primary = monitors[0];
        var size = Fit(new DesktopRect(0, 0, width, height), primary);
        return size with { X = primary.X + ((primary.Width - size.Width) / 2), Y = primary.Y + ((primary.Height - size.Height) / 2) };
    }

    private static DesktopRect Fit(DesktopRect window, DesktopRect monitor) =>
        window with { Width = Math.Min(window.Width, monitor.Width), Height = Math.Min(window.Height, monitor.Height) };
}
