namespace Mercavo.Desktop.Window;

/// <summary>The window cannot open because the machine has no display to show it on, or none that can draw it.</summary>
public sealed class NoDisplayException : Exception
{
    /// <summary>The sentence for a machine without a reachable display.</summary>
    public const string NoneFound = "Mercavo found no display to open its window on; start it from a desktop session, or play it with --headless.";

    /// <summary>The sentence for a display that has no OpenGL.</summary>
    public const string WithoutOpenGl = "Mercavo's display cannot draw with OpenGL, which its window needs; play it with --headless, or start it on a display with OpenGL.";

    /// <summary>The sentence for a display that would not take the window.</summary>
    public const string WindowRefused = "Mercavo could not open its window on the display; play it with --headless, or try again.";

    /// <summary>No display was found.</summary>
    public NoDisplayException()
        : this(NoneFound)
    {
    }

    /// <summary>The display cannot take the window, for the reason given.</summary>
    public NoDisplayException(string message)
        : base(message)
    {
    }
}
