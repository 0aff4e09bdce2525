/*
 * Draws the report's PNG pictures with ScottPlot. Draw groups the runs by profile and makes two
 * plots for each group, with one line per seed. BalanceReport builds its image links from the same
 * file name methods, so the pictures must lie in the directory that holds the report.
 */
using ScottPlot;

namespace Mercavo.Balance;

/// <summary>The report's pictures, one of each per bot profile: unlocks over time and earnings per minute, every seed in one plot.</summary>
internal static class BalancePlots
{
    private const int Width = 1000;
    private const int Height = 520;

    public static string UnlocksFile(string profile) => $"unlocks-{profile}.png";

    public static string EarningsFile(string profile) => $"earnings-{profile}.png";

    /// <summary>Draws both pictures of each profile into the directory.</summary>
    public static void Draw(IReadOnlyList<RunSummary> runs, string directory)
    {
        foreach (var profile in runs.GroupBy(r => r.Profile))
        {
            UnlockTimeline([.. profile], profile.Key, Path.Combine(directory, UnlocksFile(profile.Key)));
            Earnings([.. profile], profile.Key, Path.Combine(directory, EarningsFile(profile.Key)));
        }
    }

    private static void UnlockTimeline(IReadOnlyList<RunSummary> runs, string profile, string path)
    {
        var plot = new Plot();
        foreach (var run in runs)
        {
            // The extra 0 starts each line at minute 0 with nothing opened. Unlocks at 120 and 300
            // seconds give minutes 0, 2, 5 against counts 0, 1, 2.
            var minutes = run.Unlocks.Select(u => u.Seconds / 60).Prepend(0).ToArray();
            var counts = Enumerable.Range(0, minutes.Length).Select(i => (double)i).ToArray();
            var line = plot.Add.Scatter(minutes, counts);
            line.LegendText = $"seed {run.Seed}";
            line.MarkerSize = 0;
            // Holds the count level until the next unlock and then jumps, where a straight line
            // would suggest elements opening in between.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            // The index is taken before the filter, so it is the shop's place among all unlocks.
            // Adding 1 for the starting point puts the diamond on its step: a shop unlocked third
            // sits at height 3.
            var shops = run.Unlocks.Select((u, i) => (u, i)).Where(p => p.u.Kind == "shop").ToList();
            var marks = plot.Add.ScatterPoints(shops.Select(p => p.u.Seconds / 60).ToArray(), shops.Select(p => p.i + 1.0).ToArray());
            // Sharing the line's colour ties the diamonds to their seed, since they get no legend
            // text of their own.
            marks.Color = line.Color;
            marks.MarkerSize = 9;
            marks.MarkerShape = MarkerShape.FilledDiamond;
        }
        plot.Title($"Elements opened, {profile} bot (diamonds: shops)");
        plot.XLabel("game minutes");
        plot.YLabel("elements opened");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    private static void Earnings(IReadOnlyList<RunSummary> runs, string profile, string path)
    {
        var plot = new Plot();
        // A run without timeline points has nothing to draw and is left out, legend entry
        // included.
        foreach (var run in runs.Where(r => r.Timeline.Count > 0))
        {
            var line = plot.Add.Scatter(run.Timeline.Select(p => (double)p.Minute).ToArray(), run.Timeline.Select(p => (double)p.Earned).ToArray());
            line.LegendText = $"seed {run.Seed}";
            line.MarkerSize = 0;
        }
        plot.Title($"Cash earned per game minute, {profile} bot");
        plot.XLabel("game minutes");
        plot.YLabel("cash per minute");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}
