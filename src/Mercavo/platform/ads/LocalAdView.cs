namespace Mercavo.Platform;

/// <summary>
/// The state of a local banner or MREC view: it is on screen, and its impression is paid, only while it is
/// both shown and loaded. Like the real views it refreshes while on screen, each refresh a new impression.
/// </summary>
internal sealed class LocalAdView
{
    private bool loaded;
    private bool shown;
    private bool destroyed;
    private bool appeared;

    /// <summary>Counts the times the view came on screen, so a refresh booked for an earlier showing is dropped.</summary>
    public int Showing { get; private set; }

    /// <summary>Whether the view is still on screen in the given showing.</summary>
    public bool IsOnScreen(int showing) => appeared && showing == Showing;

    /// <summary>Marks the view loaded; true when it appears now.</summary>
    public bool Load()
    {
        loaded = true;
        return Appears();
    }

    /// <summary>Asks for the view on screen; true when it appears now.</summary>
    public bool Show()
    {
        if (destroyed || shown)
        {
            return false;
        }
        shown = true;
        return Appears();
    }

    /// <summary>Takes the view off screen; true when it was on screen.</summary>
    public bool Hide()
    {
        var wasOnScreen = appeared;
        shown = false;
        appeared = false;
        return wasOnScreen;
    }

    /// <summary>The view is gone for good.</summary>
    public void Destroy()
    {
        Hide();
        destroyed = true;
    }

    private bool Appears()
    {
        if (!loaded || !shown || destroyed || appeared)
        {
            return false;
        }
        appeared = true;
        Showing++;
        return true;
    }
}
