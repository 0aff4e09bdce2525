using System.Runtime.InteropServices;

namespace Mercavo.Desktop.Window;

/// <summary>
/// Makes sure a display can take the window before the window library tries: on Linux that library crashes the
/// process when it finds none, or when the display goes away under it while it makes the drawing context.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int Attempts = 20;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(150);

    private readonly IntPtr display;

    private DisplayProbe(IntPtr display)
    {
        this.display = display;
    }

    /// <summary>
    /// Connects to the display and stays connected until disposed; dispose it once the window is open. An X server
    /// resets itself when its last client leaves, and a window library connecting during that reset gets a
    /// display without working drawing: holding a connection means no reset can start while the window opens.
    /// </summary>
    /// <exception cref="NoDisplayException">No display can be reached, or it cannot draw with OpenGL.</exception>
    public static DisplayProbe Hold()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return new DisplayProbe(IntPtr.Zero);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new NoDisplayException();
        }
        var display = Connect();
        if (!CanDrawWithOpenGl(display))
        {
            XCloseDisplay(display);
            throw new NoDisplayException(NoDisplayException.WithoutOpenGl);
        }
        return new DisplayProbe(display);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
        }
    }

    // A display that is resetting (its last client just left) refuses connections for a moment: try again briefly.
    private static IntPtr Connect()
    {
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var display = XOpenDisplay(null);
                if (display != IntPtr.Zero)
                {
                    return display;
                }
                if (attempt == Attempts)
                {
                    throw new NoDisplayException();
                }
                Thread.Sleep(Pause);
            }
        }
        catch (DllNotFoundException)
        {
            throw new NoDisplayException();
        }
    }

    private static bool CanDrawWithOpenGl(IntPtr display)
    {
        try
        {
            return GlXQueryExtension(display, out _, out _) != 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    private static partial int GlXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
