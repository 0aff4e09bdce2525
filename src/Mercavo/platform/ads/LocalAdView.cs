namespace Mercavo.Platform;

/// <summary>
/// The state of a local banner or MREC view: it is on screen, and its impression is paid, only while it is
/// both shown and loaded; each showing pays once.
/// </summary>
internal sealed class LocalAdView
{
    private bool loaded;
    private bool shown;
    private bool destroyed;
    private bool appeared;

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
        return true;
    }
}
