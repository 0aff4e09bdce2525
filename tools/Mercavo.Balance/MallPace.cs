namespace Mercavo.Balance;

/// <summary>How one run went through one mall: when it arrived, when each shop opened, when nothing was left to buy.</summary>
internal sealed record MallPace(int Mall, double? ArrivedSeconds, IReadOnlyList<double?> ShopSeconds, IReadOnlyList<double> ElementSeconds, double? CompleteSeconds)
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
        return new MallPace(mall, arrived, shops, [.. opened.Order()], complete);
    }

    /// <summary>When the mall's last shop opened, in game seconds, or null when one never did.</summary>
    public double? LastShopSeconds => ShopSeconds.All(s => s is not null) ? ShopSeconds.Max() : null;

    /// <summary>
    /// The longest wait for the next shop, in minutes: from the arrival, or from the last element (shop, rack,
    /// counter) of the mall opened before it, to the shop's opening; a shop that never opened waits until the end
    /// of the run. The elements bought meanwhile are new things to do, so the wait is the stretch with nothing new.
    /// </summary>
    public double? LongestShopWait(double runSeconds)
    {
        if (ArrivedSeconds is not { } arrived)
        {
            return null;
        }
        var longest = 0.0;
        foreach (var shop in ShopSeconds)
        {
            var opened = shop ?? runSeconds;
            var since = ElementSeconds.Where(t => t < opened).DefaultIfEmpty(arrived).Max();
            longest = Math.Max(longest, opened - Math.Max(arrived, since));
            if (shop is null)
            {
                break;
            }
        }
        return longest / 60;
    }

    /// <summary>
    /// For every shop after the mall's first that opened with ten minutes of the run before and after it in this
    /// mall: the mean income per minute (sales at the counters) of the ten minutes after its opening against the ten
    /// before, as a factor.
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
                || run.MeanSales(minute - IncomeWindowMinutes, minute) is not { } before || before <= 0
                || run.MeanSales(minute, minute + IncomeWindowMinutes) is not { } after
                || run.Timeline.Any(p => p.Minute > minute - IncomeWindowMinutes && p.Minute <= minute + IncomeWindowMinutes && p.Mall != Mall))
            {
                continue;
            }
            raises.Add((i, after / before));
        }
        return raises;
    }
}
