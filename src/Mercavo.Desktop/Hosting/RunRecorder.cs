using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Desktop.Hosting;

/// <summary>Listens to the game's economy notifications and the log for the run report, from creation until disposed.</summary>
public sealed class RunRecorder : IDisposable
{
    private readonly Func<float> gameTime;
    private readonly IDisposable logSubscription;
    private readonly List<UnlockRecord> unlocks = [];
    private readonly List<PurchaseRecord> purchases = [];
    private readonly List<string> errors = [];
    private readonly List<int> servedPerTenMinutes = [];
    private readonly Dictionary<string, int> counts = CountNames.All.ToDictionary(name => name, _ => 0);

    /// <summary>Starts listening (before the world exists, so errors of its start are heard); unlocks are stamped with <paramref name="gameTime"/>.</summary>
    public RunRecorder(Func<float> gameTime)
    {
        this.gameTime = gameTime;
        GameEvents.CashEarned += OnCashEarned;
        GameEvents.CashSpent += OnCashSpent;
        GameEvents.CustomerServed += OnCustomerServed;
        GameEvents.CustomerAngry += OnCustomerAngry;
        GameEvents.ElementUnlocked += OnElementUnlocked;
        GameEvents.Counted += OnCounted;
        logSubscription = Log.Listen(OnLog);
    }

    /// <summary>Cash that entered the wallet.</summary>
    public long CashEarned { get; private set; }

    /// <summary>Cash that left the wallet.</summary>
    public long CashSpent { get; private set; }

    /// <summary>Customers who paid.</summary>
    public int CustomersServed { get; private set; }

    /// <summary>Customers who paid in each ten minutes of game time.</summary>
    public IReadOnlyList<int> ServedPerTenMinutes => servedPerTenMinutes;

    /// <summary>Customers who left angry.</summary>
    public int CustomersAngry { get; private set; }

    /// <summary>Elements that opened, in order.</summary>
    public IReadOnlyList<UnlockRecord> Unlocks => unlocks;

    /// <summary>Hires and levels bought, in order.</summary>
    public IReadOnlyList<PurchaseRecord> Purchases => purchases;

    /// <summary>Counted events by dotted name: every listed name, then any other that was raised.</summary>
    public IReadOnlyDictionary<string, int> Counts => counts;

    /// <summary>Every error logged.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>Adds an error of the program's own (one the log did not carry).</summary>
    public void AddError(string message)
    {
        lock (errors)
        {
            errors.Add(message);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        GameEvents.CashEarned -= OnCashEarned;
        GameEvents.CashSpent -= OnCashSpent;
        GameEvents.CustomerServed -= OnCustomerServed;
        GameEvents.CustomerAngry -= OnCustomerAngry;
        GameEvents.ElementUnlocked -= OnElementUnlocked;
        GameEvents.Counted -= OnCounted;
        logSubscription.Dispose();
    }

    private void OnCashEarned(int amount) => CashEarned += amount;

    private void OnCashSpent(int amount) => CashSpent += amount;

    private void OnCustomerServed()
    {
        CustomersServed++;
        var period = (int)(gameTime() / 600);
        while (servedPerTenMinutes.Count <= period)
        {
            servedPerTenMinutes.Add(0);
        }
        servedPerTenMinutes[period]++;
    }

    private void OnCustomerAngry() => CustomersAngry++;

    private void OnElementUnlocked(string kind, string name) => unlocks.Add(new UnlockRecord(gameTime(), kind, name));

    private void OnCounted(string name)
    {
        counts[name] = counts.GetValueOrDefault(name) + 1;
        if (name.StartsWith("hire.", StringComparison.Ordinal) || name.StartsWith("upgrade.", StringComparison.Ordinal))
        {
            purchases.Add(new PurchaseRecord(gameTime(), name));
        }
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            AddError(message);
        }
    }
}
