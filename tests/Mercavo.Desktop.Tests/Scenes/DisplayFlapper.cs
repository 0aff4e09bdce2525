using System.Runtime.InteropServices;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// Another client of the X display that connects and leaves again, over and over, as a busy desktop's short-lived
/// programs do: whenever it was the last client to leave, the server resets itself.
/// </summary>
public sealed class DisplayFlapper : IDisposable
{
    private readonly Thread thread;
    private volatile bool stopped;

    public DisplayFlapper()
    {
        thread = new Thread(Flap) { IsBackground = true, Name = "display flapper" };
        thread.Start();
    }

    /// <summary>Connections made so far.</summary>
    public int Connections { get; private set; }

    public void Dispose()
    {
        stopped = true;
        thread.Join();
    }

    private void Flap()
    {
        while (!stopped)
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                XCloseDisplay(display);
                Connections++;
            }
            Thread.Sleep(10);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
