using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Marks a panel that Escape closes. The panel shown last lies on top: it moves in front of its siblings when
/// shown, so it is drawn over the others and takes the clicks, and of all open panels it closes first.
/// </summary>
public sealed class ClosablePanel : Component
{
    private static long shownSequence;

    /// <summary>What closing the panel does (hiding it, unless the panel has its own close path).</summary>
    public Action? Close;

    /// <summary>Increases every time a panel is shown; the highest open one is on top.</summary>
    public long ShownAt { get; private set; }

    /// <summary>Whether the panel is on screen.</summary>
    public bool IsOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    protected override void OnEnable()
    {
        ShownAt = Interlocked.Increment(ref shownSequence);
        Transform.SetAsLastSibling();
    }

    /// <summary>Closes the panel the way its own close button would.</summary>
    public void CloseNow()
    {
        if (Close is not null)
        {
            Close();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
