using Mercavo.Core;

namespace Mercavo.Desktop.Window;

/// <summary>
/// The run album: the first time each named moment of the game happens, the picture of the window a few
/// frames later (once the moment's animation has settled) is written as <c>DIR/NNN-moment.png</c>.
/// </summary>
public sealed class AlbumRecorder : IDisposable
{
    /// <summary>Frames drawn between a moment and its picture.</summary>
    public const int SettleFrames = 20;

    private readonly string directory;
    private readonly HashSet<string> seen = [];
    private readonly Queue<(string Name, int DueFrame)> due = new();
    private int frame;
    private int written;

    /// <summary>Starts listening for moments; pictures go to the given directory (created when missing).</summary>
    public AlbumRecorder(string directory)
    {
        this.directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(this.directory);
        GameEvents.MomentHappened += OnMoment;
    }

    /// <summary>Pictures written so far.</summary>
    public int Written => written;

    /// <summary>Call after each drawn frame: writes the pictures that are due.</summary>
    public void AfterFrame()
    {
        frame++;
        if (due.Count == 0 || due.Peek().DueFrame > frame)
        {
            return;
        }
        // One picture a frame: two moments at once show the same frame anyway, and the frame after is as good.
        var (name, _) = due.Dequeue();
        written++;
        GameWindow.SaveScreenshot(Path.Combine(directory, $"{written:000}-{name}.png"));
    }

    /// <inheritdoc/>
    public void Dispose() => GameEvents.MomentHappened -= OnMoment;

    private void OnMoment(string name)
    {
        if (seen.Add(name))
        {
            due.Enqueue((name, frame + SettleFrames));
        }
    }
}
