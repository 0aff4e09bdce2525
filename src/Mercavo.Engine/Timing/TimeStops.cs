namespace Mercavo.Engine;

/// <summary>
/// The one owner of stopped game time. Every pause has a named reason (a pause panel, a pop-up, a
/// full-screen advertisement, a lost connection); game time stands still while any reason holds and runs at
/// scale 1 again only when the last one is released, so lifting one reason never resumes a game that another
/// still holds.
/// </summary>
public sealed class TimeStops
{
    private readonly GameTime time;
    private readonly HashSet<string> reasons = [];

    internal TimeStops(GameTime time)
    {
        this.time = time;
    }

    /// <summary>Whether any reason stops game time.</summary>
    public bool IsStopped => reasons.Count > 0;

    /// <summary>The reasons that hold game time now.</summary>
    public IReadOnlyCollection<string> Reasons => reasons;

    /// <summary>Whether the given reason holds game time.</summary>
    public bool Holds(string reason) => reasons.Contains(reason);

    /// <summary>Stops game time for a reason; stopping twice for the same reason is one stop.</summary>
    public void Stop(string reason)
    {
        reasons.Add(reason);
        time.TimeScale = 0;
    }

    /// <summary>Lifts a reason; game time runs again when no other reason holds it.</summary>
    public void Release(string reason)
    {
        if (reasons.Remove(reason) && reasons.Count == 0)
        {
            time.TimeScale = 1;
        }
    }
}
