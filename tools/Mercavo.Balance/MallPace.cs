namespace Mercavo.Balance;

/// <summary>How one run went through one mall: when it arrived, when each shop opened, when nothing was left to buy.</summary>
internal sealed record MallPace(int Mall, double? ArrivedSeconds, IReadOnlyList<double?> ShopSeconds, double? CompleteSeconds)
{
    private const int IncomeWindowMinutes = 10;

    /// <summary>The run's pace in the given mall of the level data.</summary>
    public static MallPace Of(RunSummary run, int mall, MallShops plan)
    {
        // The timeline marks the end of the first minute played in a mall; the arrival is that minute's start.
        double? arrived = mall == 0 ? 0 : run.ArrivalMinute(mall) is { } minute ? (minute - 1) * 60 : null;
        var shops = plan.Shops.Select(s => run.Opened(s.Name)).ToList();
        var priced = plan.Shops.SelectMany(s => s.PricedElements).ToHashSet();
        var opened = run.Unlocks.Where(u => priced.Contains(u.Name)).GroupBy(u => u.Name).Select(g => g.Min(u => u.Seconds)).ToList();
        double? complete = opened.Count == priced.Count ? opened.Max() : null;
        return new MallPace(mall, arrived, shops, complete);
    }

    /// <summary>When the mall's last shop opened, in game seconds, or null when one never did.</summary>
    public double? LastShopSeconds => ShopSeconds.All(s => s is not null) ? ShopSeconds.Max() : null;

    /// <summary>
    /// The longest wait for the next shop, in minutes: from the arrival to the first shop and from each shop to
    /// the next; a shop that never opened counts until the end of the run.
    /// </summary>
    public double? LongestShopWait(double runSeconds)
    {
        if (ArrivedSeconds is not { } arrived)
        {
            return null;
        }
        var longest = 0.0;
        var previous = arrived;
        foreach (var opened in ShopSeconds)
        {
            longest = Math.Max(longest, (opened ?? runSeconds) - previous);
            if (opened is null)
            {
                break;
            }
            previous = opened.Value;
        }
        return longest / 60;
    }

    /// <summary>
    /// For every shop after the mall's first that opened with ten minutes of the run before and after it in this
    /// mall: the mean income per minute of the ten minutes after its opening against the ten before, as a factor.
    /// </summary>
    public IReadOnlyList<(int Shop, double Raise)> IncomeRaises(RunSummary run)
    {
        var raises = new List<(int, double)>();
        for (var i = 1; i < ShopSeconds.Count; i++)
        {
            if (ShopSeconds[i] is not { } opened || ArrivedSeconds is not { } arrived)
            {
                continue;
            }
            var minute = (int)(opened / 60);
            if ((minute - IncomeWindowMinutes) * 60 < arrived
                || run.MeanEarned(minute - IncomeWindowMinutes, minute) is not { } before || before <= 0
                || run.MeanEarned(minute, minute + IncomeWindowMinutes) is not { } after
                || run.Timeline.Any(p => p.Minute > minute - IncomeWindowMinutes && p.Minute <= minute + IncomeWindowMinutes && p.Mall != Mall))
            {
                continue;
            }
            raises.Add((i, after / before));
        }
        return raises;
    }
}
