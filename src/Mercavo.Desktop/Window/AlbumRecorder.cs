using Mercavo.Core;

namespace Mercavo.Desktop.Window;

/// <summary>
/// The run album: the first time each named moment of the game happens, the picture of the window a few
/// frames later (once the moment's animation has settled) is written as <c>DIR/NNN-moment.png</c>. A moment
/// that something covers (the splash, a full-screen ad) waits until the cover has gone and the picture settled.
/// </summary>
public sealed class AlbumRecorder : IDisposable
{
    /// <summary>Frames drawn between a moment and its picture.</summary>
    public const int SettleFrames = 20;

    // A cover goes at once (the splash and the pop-ups are taken away, not faded), and what it hid may not last.
    private const int UncoveredFrames = 2;

    private readonly string directory;
    private readonly Func<string, bool> isCovered;
    private readonly HashSet<string> seen = [];
    private readonly Queue<(string Name, int DueFrame)> due = new();
    private readonly List<string> covered = [];
    private int frame;
    private int written;

    /// <summary>
    /// Starts listening for moments; pictures go to the given directory (created when missing). The test tells
    /// whether a moment is covered from view at the moment.
    /// </summary>
    public AlbumRecorder(string directory, Func<string, bool> isCovered)
    {
        this.directory = Path.GetFullPath(directory);
        this.isCovered = isCovered;
        Directory.CreateDirectory(this.directory);
        GameEvents.MomentHappened += OnMoment;
    }

    /// <summary>Pictures written so far.</summary>
    public int Written => written;

    /// <summary>Call after each drawn frame: writes the pictures that are due.</summary>
    public void AfterFrame()
    {
        frame++;
        UncoverWaitingMoments();
        if (due.Count == 0 || due.Peek().DueFrame > frame)
        {
            return;
        }
        // One picture a frame: two moments at once show the same frame anyway, and the frame after is as good.
        var (name, _) = due.Dequeue();
        if (isCovered(name))
        {
            covered.Add(name);
            return;
        }
        written++;
        GameWindow.SaveScreenshot(Path.Combine(directory, $"{written:000}-{name}.png"));
    }

    /// <inheritdoc/>
    public void Dispose() => GameEvents.MomentHappened -= OnMoment;

    private void UncoverWaitingMoments()
    {
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            if (!isCovered(covered[i]))
            {
                due.Enqueue((covered[i], frame + UncoveredFrames));
                covered.RemoveAt(i);
            }
        }
    }

    private void OnMoment(string name)
    {
        if (seen.Add(name))
        {
            due.Enqueue((name, frame + SettleFrames));
        }
    }
}
