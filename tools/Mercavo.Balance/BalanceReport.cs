/*
 * Builds the report text from the run summaries and returns it; saving it is left to the caller.
 * Write puts out three parts in order: a table of pace per seed, a table of shop openings, and a
 * list of unlocks for each seed. The small helpers work out single cells. Numbers are formatted
 * with the invariant culture, so the text does not depend on the machine, and a time that never
 * came shows as a dash.
 */
using System.Globalization;
using System.Text;

namespace Mercavo.Balance;

/// <summary>Writes the balance report as Markdown: the pace per seed, every shop's opening time, and every unlock.</summary>
internal static class BalanceReport
{
    private const int EarlyMinutes = 30;

    /// <summary>
    /// The shop lists come in mall order, and the first one must exist because each row of the pace
    /// table reads it.
    /// </summary>
    public static string Write(IReadOnlyList<RunSummary> runs, IReadOnlyList<IReadOnlyList<string>> mallShops, int minutes)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Balance report: {runs.Count} seeds, {minutes} game minutes each");
        text.AppendLine();
        // The links are relative, so the pictures have to lie beside the report under these names.
        text.AppendLine("![Unlock timeline](unlocks.png)");
        text.AppendLine();
        text.AppendLine("![Earnings per minute](earnings.png)");
        text.AppendLine();
        text.AppendLine("## Pace per seed");
        text.AppendLine();
        text.AppendLine("| seed | first mall done (min) | longest wait for an unlock or hire, first 30 min (min) | longest run of whole minutes with no purchase at all, first 30 min | in mall 2 by (min) | its first shop (min) | unlocks | hires | upgrades | rewarded ads | served | wallet | errors |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var run in runs)
        {
            var firstMall = FirstMallDone(run, mallShops[0]);
            // Null when there is only one mall or when the run opened no shop in the second; its
            // cell then shows a dash.
            var secondMallShop = mallShops.Count > 1 ? run.Shops.FirstOrDefault(u => mallShops[1].Contains(u.Name)) : null;
            // The cells must keep the order of the header above. Malls are counted from 0 here, so
            // arrival at 1 is the header's mall 2.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {run.Seed} | {Minutes(firstMall)} | {run.LongestWaitWithin(EarlyMinutes):0.0} | {run.LongestIdleMinutesWithin(EarlyMinutes)} | {run.ArrivalMinute(1)?.ToString(CultureInfo.InvariantCulture) ?? "–"} | {Minutes(secondMallShop?.Seconds / 60)} | {run.Unlocks.Count} | {Sum(run, "hire.")} | {Sum(run, "upgrade.")} | {Sum(run, "ad.rewarded.granted")} | {run.CustomersServed} | {run.Wallet} | {run.Errors.Count} |");
        }
        text.AppendLine();
        text.AppendLine("## Shop openings (game minutes)");
        text.AppendLine();
        // This one list gives the header, the divider and the cells of each row, which keeps the
        // columns in line.
        var shops = mallShops.SelectMany(s => s).ToList();
        text.AppendLine("| seed | " + string.Join(" | ", shops) + " |");
        text.AppendLine("| --- |" + string.Concat(Enumerable.Repeat(" --- |", shops.Count)));
        foreach (var run in runs)
        {
            // Grouping by name keeps the first opening when a shop appears twice; a plain
            // dictionary would throw on the repeated key.
            var opened = run.Shops.GroupBy(u => u.Name).ToDictionary(g => g.Key, g => g.First().Seconds / 60);
            var cells = shops.Select(s => opened.TryGetValue(s, out var t) ? t.ToString("0.0", CultureInfo.InvariantCulture) : "–");
            text.AppendLine(CultureInfo.InvariantCulture, $"| {run.Seed} | {string.Join(" | ", cells)} |");
        }
        text.AppendLine();
        text.AppendLine("## Every unlock");
        foreach (var run in runs)
        {
            text.AppendLine();
            var unlocks = run.Unlocks.Select(u => string.Create(CultureInfo.InvariantCulture, $"{u.Seconds / 60:0.0} {u.Kind} {u.Name}"));
            text.AppendLine(CultureInfo.InvariantCulture, $"Seed {run.Seed}: {string.Join(", ", unlocks)}");
        }
        return text.ToString();
    }

    /// <summary>When the last shop of the first mall opened, in game minutes, or null when one never did.</summary>
    public static double? FirstMallDone(RunSummary run, IReadOnlyList<string> firstMallShops)
    {
        var opened = run.Shops.Where(u => firstMallShops.Contains(u.Name)).ToList();
        // Names are counted once, so a repeated opening cannot stand in for a missing shop: A, A
        // and B out of three shops count as 2 and give null. With all of them open, the latest at
        // 1800 seconds gives 30.
        return opened.Select(u => u.Name).Distinct().Count() == firstMallShops.Count ? opened.Max(u => u.Seconds) / 60 : null;
    }

    private static string Minutes(double? minutes) => minutes is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) : "–";

    /// <summary>
    /// Adds up the counters whose key starts with the prefix: "hire.a" at 2 and "hire.b" at 3 give
    /// 5, and no match gives 0. A complete key works as a prefix too.
    /// </summary>
    private static int Sum(RunSummary run, string prefix) => run.Counts.Where(c => c.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(c => c.Value);
}
