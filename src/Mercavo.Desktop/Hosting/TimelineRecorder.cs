using Mercavo.Core;

namespace Mercavo.Desktop.Hosting;

/// <summary>
/// Samples a run once a game minute: the wallet, the minute's earnings, sales at the counters, spending and
/// customers (served and angry), how many elements, hires and upgrades the player has bought so far, the mall in play and its best minute. Listens from creation until disposed.
/// </summary>
public sealed class TimelineRecorder : IDisposable
{
    private const float MinuteSeconds = 60f;

    private readonly List<TimelinePoint> points = [];
    private long earned;
    private long spent;
    private int unlocks;
    private int hires;
    private int upgrades;
    private int served;
    private int angry;
    private long sold;

    /// <summary>Starts listening to the economy's notifications.</summary>
    public TimelineRecorder()
    {
        GameEvents.CashEarned += OnCashEarned;
        GameEvents.CashSpent += OnCashSpent;
        GameEvents.ElementUnlocked += OnElementUnlocked;
        GameEvents.Counted += OnCounted;
        GameEvents.CustomerServed += OnCustomerServed;
        GameEvents.CustomerAngry += OnCustomerAngry;
        GameEvents.Sold += OnSold;
    }

    /// <summary>One point per game minute played, in order.</summary>
    public IReadOnlyList<TimelinePoint> Points => points;

    /// <summary>Call after every frame: closes every game minute that has ended since the last call.</summary>
    public void Sample(float gameSeconds, long wallet, int mall, int bestMinute)
    {
        while (gameSeconds >= (points.Count + 1) * MinuteSeconds)
        {
            points.Add(new TimelinePoint(points.Count + 1, wallet, earned, spent, unlocks, hires, upgrades, mall, served, angry, bestMinute, sold));
            earned = 0;
            spent = 0;
            served = 0;
            angry = 0;
            sold = 0;
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        GameEvents.CashEarned -= OnCashEarned;
        GameEvents.CashSpent -= OnCashSpent;
        GameEvents.ElementUnlocked -= OnElementUnlocked;
        GameEvents.Counted -= OnCounted;
        GameEvents.CustomerServed -= OnCustomerServed;
        GameEvents.CustomerAngry -= OnCustomerAngry;
        GameEvents.Sold -= OnSold;
    }

    private void OnCashEarned(int amount) => earned += amount;

    private void OnCashSpent(int amount) => spent += amount;

    private void OnElementUnlocked(string kind, string name) => unlocks++;

    private void OnCustomerServed() => served++;

    private void OnCustomerAngry() => angry++;

    private void OnSold(int amount) => sold += amount;

    private void OnCounted(string name)
    {
        if (name.StartsWith("hire.", StringComparison.Ordinal))
        {
            hires++;
        }
        else if (name.StartsWith("upgrade.", StringComparison.Ordinal))
        {
            upgrades++;
        }
    }
}
