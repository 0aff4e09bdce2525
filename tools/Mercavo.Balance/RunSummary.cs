using System.Text.Json;

namespace Mercavo.Balance;

/// <summary>What the balance report reads from one run report: one seed played with one bot profile.</summary>
internal sealed record RunSummary(
    int Seed,
    string Profile,
    double GameSeconds,
    IReadOnlyList<Unlock> Unlocks,
    IReadOnlyList<Unlock> Purchases,
    IReadOnlyList<MinutePoint> Timeline,
    IReadOnlyDictionary<string, int> Counts,
    int CustomersServed,
    long Wallet,
    IReadOnlyList<string> Errors)
{
    /// <summary>Reads a run report written by the game.</summary>
    public static RunSummary Read(string path, string profile)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var unlocks = root.GetProperty("unlocks").EnumerateArray()
            .Select(u => new Unlock(u.GetProperty("t").GetDouble(), u.GetProperty("kind").GetString()!, u.GetProperty("name").GetString()!))
            .ToList();
        var purchases = root.TryGetProperty("purchases", out var bought)
            ? bought.EnumerateArray().Select(p => new Unlock(p.GetProperty("t").GetDouble(), "level", p.GetProperty("name").GetString()!)).ToList()
            : [];
        var timeline = root.TryGetProperty("timeline", out var points)
            ? points.EnumerateArray().Select(p => new MinutePoint(
                p.GetProperty("minute").GetInt32(), p.GetProperty("wallet").GetInt64(), p.GetProperty("earned").GetInt64(),
                p.GetProperty("spent").GetInt64(), p.GetProperty("mall").GetInt32(), Int(p, "served"), Int(p, "angry"), Int(p, "bestMinute"), Int(p, "sold"))).ToList()
            : [];
        var counts = root.TryGetProperty("counts", out var countObject)
            ? countObject.EnumerateObject().ToDictionary(c => c.Name, c => c.Value.GetInt32())
            : [];
        var errors = root.GetProperty("errors").EnumerateArray().Select(e => e.GetString() ?? "").ToList();
        return new RunSummary(root.GetProperty("seed").GetInt32(), profile, root.GetProperty("gameSeconds").GetDouble(), unlocks, purchases, timeline, counts,
            root.GetProperty("customersServed").GetInt32(), root.GetProperty("wallet").GetInt64(), errors);
    }

    private static int Int(JsonElement point, string name) => point.TryGetProperty(name, out var value) ? value.GetInt32() : 0;

    /// <summary>Shops opened, in order.</summary>
    public IEnumerable<Unlock> Shops => Unlocks.Where(u => u.Kind == "shop");

    /// <summary>The game seconds of every purchase: elements opened, workers hired, levels bought, in order.</summary>
    public IReadOnlyList<double> PurchaseTimes => [.. Unlocks.Where(u => u.Kind != "vending").Concat(Purchases.Where(p => !p.Name.StartsWith("hire.", StringComparison.Ordinal))).Select(u => u.Seconds).Order()];

    /// <summary>When a shop opened, in game seconds, or null when it never did.</summary>
    public double? Opened(string shop) => Shops.FirstOrDefault(u => u.Name == shop)?.Seconds;

    /// <summary>The longest stretch without any purchase within the first given minutes, in minutes.</summary>
    public double LongestStretchWithoutPurchase(double minutes)
    {
        var limit = Math.Min(minutes * 60, GameSeconds);
        var times = PurchaseTimes.Where(t => t <= limit).Prepend(0).Append(limit).ToList();
        return times.Zip(times.Skip(1), (a, b) => b - a).DefaultIfEmpty().Max() / 60;
    }

    /// <summary>The share of customers who left angry (of all who paid or left angry) within the first given minutes.</summary>
    public double AngryShareWithin(int minutes)
    {
        var early = Timeline.Where(p => p.Minute <= minutes).ToList();
        var angry = early.Sum(p => p.Angry);
        var all = angry + early.Sum(p => p.Served);
        return all == 0 ? 0 : angry / (double)all;
    }

    /// <summary>The end of the first game minute that was played in the given mall, or null when it never was.</summary>
    public int? ArrivalMinute(int mall) => Timeline.FirstOrDefault(p => p.Mall == mall)?.Minute;

    /// <summary>
    /// The mean income per minute over the given whole minutes (first exclusive, last inclusive): what the counters
    /// took from customers, so that investors, ad rewards and the moment of collecting do not blur it; null outside the run.
    /// </summary>
    public double? MeanSales(int afterMinute, int throughMinute)
    {
        var span = Timeline.Where(p => p.Minute > afterMinute && p.Minute <= throughMinute).ToList();
        return span.Count == throughMinute - afterMinute && span.Count > 0 ? span.Average(p => p.Sold) : null;
    }
}

/// <summary>One thing that opened or was bought: game seconds, kind and name.</summary>
internal sealed record Unlock(double Seconds, string Kind, string Name);

/// <summary>The run at the end of one game minute.</summary>
internal sealed record MinutePoint(int Minute, long Wallet, long Earned, long Spent, int Mall, int Served, int Angry, int BestMinute, int Sold);
