namespace Mercavo.Engine;

/// <summary>The calendar date and time, injected so that offline time can be simulated.</summary>
public interface IWallClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
