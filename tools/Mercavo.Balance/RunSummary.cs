using System.Text.Json;

namespace Mercavo.Balance;

/// <summary>What the balance report reads from one seed's run report.</summary>
internal sealed record RunSummary(
    int Seed,
    double GameSeconds,
    IReadOnlyList<Unlock> Unlocks,
    IReadOnlyList<MinutePoint> Timeline,
    IReadOnlyDictionary<string, int> Counts,
    int CustomersServed,
    long Wallet,
    IReadOnlyList<string> Errors)
{
    /// <summary>Reads a run report written by the game.</summary>
    public static RunSummary Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var unlocks = root.GetProperty("unlocks").EnumerateArray()
            .Select(u => new Unlock(u.GetProperty("t").GetDouble(), u.GetProperty("kind").GetString()!, u.GetProperty("name").GetString()!))
            .ToList();
        var timeline = root.TryGetProperty("timeline", out var points)
            ? points.EnumerateArray().Select(p => new MinutePoint(
                p.GetProperty("minute").GetInt32(), p.GetProperty("wallet").GetInt64(), p.GetProperty("earned").GetInt64(),
                p.GetProperty("spent").GetInt64(), p.GetProperty("unlocks").GetInt32(), p.GetProperty("hires").GetInt32(),
                p.GetProperty("upgrades").GetInt32(), p.GetProperty("mall").GetInt32())).ToList()
            : [];
        var counts = root.TryGetProperty("counts", out var countObject)
            ? countObject.EnumerateObject().ToDictionary(c => c.Name, c => c.Value.GetInt32())
            : [];
        var errors = root.GetProperty("errors").EnumerateArray().Select(e => e.GetString() ?? "").ToList();
        return new RunSummary(root.GetProperty("seed").GetInt32(), root.GetProperty("gameSeconds").GetDouble(), unlocks, timeline, counts,
            root.GetProperty("customersServed").GetInt32(), root.GetProperty("wallet").GetInt64(), errors);
    }

    /// <summary>Shops opened, in order.</summary>
    public IEnumerable<Unlock> Shops => Unlocks.Where(u => u.Kind == "shop");

    /// <summary>The longest stretch without any unlock or hire within the first given minutes, in minutes.</summary>
    public double LongestWaitWithin(double minutes)
    {
        var limit = minutes * 60;
        var times = Unlocks.Select(u => u.Seconds).Where(t => t <= limit).Prepend(0).Append(Math.Min(limit, GameSeconds)).Order().ToList();
        var longest = 0.0;
        for (var i = 1; i < times.Count; i++)
        {
            longest = Math.Max(longest, times[i] - times[i - 1]);
        }
        return longest / 60;
    }

    /// <summary>
    /// The longest run of whole game minutes, within the first given minutes, in which nothing at all was bought
    /// (no unlock, hire or upgrade: the wallet paid nothing).
    /// </summary>
    public int LongestIdleMinutesWithin(int minutes)
    {
        int longest = 0, current = 0;
        foreach (var point in Timeline.Where(p => p.Minute <= minutes))
        {
            current = point.Spent == 0 ? current + 1 : 0;
            longest = Math.Max(longest, current);
        }
        return longest;
    }

    /// <summary>The end of the first game minute that was played in the given mall, or null when it never was.</summary>
    public int? ArrivalMinute(int mall) => Timeline.FirstOrDefault(p => p.Mall == mall)?.Minute;
}

/// <summary>One element that opened: game seconds, kind and name.</summary>
internal sealed record Unlock(double Seconds, string Kind, string Name);

/// <summary>The run at the end of one game minute.</summary>
internal sealed record MinutePoint(int Minute, long Wallet, long Earned, long Spent, int Unlocks, int Hires, int Upgrades, int Mall);
