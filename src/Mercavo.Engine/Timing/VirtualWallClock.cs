namespace Mercavo.Engine;

/// <summary>A wall clock that starts at a given date and advances with the world's real time; tests may jump it.</summary>
public sealed class VirtualWallClock : IWallClock
{
    private readonly Func<double> realSeconds;
    private DateTime origin;

    /// <summary>Creates a clock starting at a date, advanced by a source of elapsed real seconds.</summary>
    public VirtualWallClock(DateTime start, Func<double> realSeconds)
    {
        origin = start;
        this.realSeconds = realSeconds;
    }

    /// <inheritdoc/>
    public DateTime Now => origin.AddSeconds(realSeconds());

    /// <summary>Moves the clock forward, as if time passed while the game was closed.</summary>
    public void Skip(TimeSpan span) => origin += span;
}
