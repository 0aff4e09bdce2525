using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>The moment a player takes to read a pop-up before answering it, in real time (pop-ups may stop game time).</summary>
internal sealed class ReadingPause
{
    private const double ReadingSeconds = 1.5;

    private object? seen;
    private double seenAt;

    /// <summary>Whether the panel now on screen (null: none) has been there long enough to answer.</summary>
    public bool HasRead(World world, object? panel)
    {
        var now = world.Time.RealTimeSinceStartup;
        if (!ReferenceEquals(panel, seen))
        {
            seen = panel;
            seenAt = now;
        }
        return panel is not null && now - seenAt >= ReadingSeconds;
    }
}
