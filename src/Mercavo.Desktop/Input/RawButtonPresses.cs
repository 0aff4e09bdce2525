using System.Runtime.InteropServices;

namespace Mercavo.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button straight from the X server's raw input events. The window's own button
/// state is sampled once per event poll, so a press released before the next poll (a touchpad tap, a quick click)
/// leaves no trace there; the raw events keep every press. Only available on an X display with the input extension.
/// </summary>
internal sealed partial class RawButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    // XEvent is a union of 24 longs; a generic event's cookie keeps its extension at 32, its type at 36 and
    // its data at 48; a raw event keeps its button number at 56.
    private const int EventSize = 24 * sizeof(long);
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int inputOpcode;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(EventSize);

    private RawButtonPresses(IntPtr display, int inputOpcode)
    {
        this.display = display;
        this.inputOpcode = inputOpcode;
    }

    /// <summary>Starts listening, or returns null where there is no X display or it lacks raw input events.</summary>
    public static RawButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            return Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses since the last call.</summary>
    public int TakePresses()
    {
        var presses = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, CookieExtension) != inputOpcode
                || XGetEventData(display, buffer) == 0)
            {
                continue;
            }
            if (Marshal.ReadInt32(buffer, CookieType) == XiRawButtonPress
                && Marshal.ReadInt32(Marshal.ReadIntPtr(buffer, CookieData), RawDetail) == LeftButton)
            {
                presses++;
            }
            XFreeEventData(display, buffer);
        }
        return presses;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    private static RawButtonPresses? Open()
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return null;
        }
        int major = 2, minor = 0;
        if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            XCloseDisplay(display);
            return null;
        }
        // Raw events are only delivered to the root window; one bit per event type.
        var mask = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(mask, 1 << XiRawButtonPress);
            var selection = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
            XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
        }
        return new RawButtonPresses(display, opcode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr eventBuffer);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
