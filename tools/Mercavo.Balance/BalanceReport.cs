/*
 * Builds the whole report as one Markdown string, which BalanceTool.Run saves beside the pictures.
 * Write sorts the runs once and passes them to one method per section; these append to a shared
 * StringBuilder, so the order of the calls is the order of the sections. Tables go out through Row
 * as a header, a line of dashes and the body, and all three must have the same number of cells.
 * Times arrive in game seconds and are printed in minutes, and a dash marks a value that does not
 * exist for that run.
 */
using System.Globalization;
using System.Text;

namespace Mercavo.Balance;

/// <summary>
/// Writes the balance report as Markdown: each profile's targets per seed, the pictures of both profiles side
/// by side, the pace per run, every shop's opening time, the income each later shop brought, what the offline
/// earnings are worth against the next shop, and every unlock.
/// </summary>
internal static class BalanceReport
{
    // Two hours away (the most that counts) at a twentieth of the best minute per hour.
    private const double OfflineShareOfBestMinute = 2 * 0.05;
    /// <summary>
    /// Game minutes at which the offline offer is sampled, one table column each. A run that ended
    /// earlier shows a dash in the later columns.
    /// </summary>
    private static readonly int[] OfflineMinutes = [15, 30, 60, 120, 180, 240, 300, 360];

    /// <summary>
    /// With any runs to report, malls needs at least one entry, because the pace table reads the
    /// first one directly. The minutes only appear in the title.
    /// </summary>
    public static string Write(IReadOnlyList<RunSummary> runs, IReadOnlyList<MallShops> malls, int minutes)
    {
        var text = new StringBuilder();
        var profiles = runs.Select(r => r.Profile).Distinct().ToList();
        // Rows of the same seed stand together, with the profiles in the order in which they first
        // appear in the runs, so the bots can be compared line by line.
        var ordered = runs.OrderBy(r => r.Seed).ThenBy(r => profiles.IndexOf(r.Profile)).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Balance report: {runs.Select(r => r.Seed).Distinct().Count()} seeds × {string.Join(" and ", profiles)} bot, up to {minutes} game minutes each (a run ends ten minutes after both malls are complete)");
        Targets(text, ordered, profiles, malls);
        Pictures(text, profiles);
        Pace(text, ordered, malls);
        ShopOpenings(text, ordered, malls);
        IncomeRaises(text, ordered, malls);
        Offline(text, ordered, malls);
        text.AppendLine();
        text.AppendLine("## Every unlock");
        foreach (var run in ordered)
        {
            text.AppendLine();
            var unlocks = run.Unlocks.Select(u => string.Create(CultureInfo.InvariantCulture, $"{u.Seconds / 60:0.0} {u.Kind} {u.Name}"));
            text.AppendLine(CultureInfo.InvariantCulture, $"Seed {run.Seed}, {run.Profile}: {string.Join(", ", unlocks)}");
        }
        return text.ToString();
    }

    private static void Targets(StringBuilder text, IReadOnlyList<RunSummary> runs, IReadOnlyList<string> profiles, IReadOnlyList<MallShops> malls)
    {
        foreach (var profile in profiles)
        {
            var own = runs.Where(r => r.Profile == profile).ToList();
            // Keeps the order of the profile's runs, so targets[i] belongs to own[i] when the rows
            // are written below.
            var targets = own.Select(r => PaceTarget.For(r, malls)).ToList();
            var met = targets.SelectMany(t => t).Count(t => t.Met);
            var all = targets.Sum(t => t.Count);
            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"## Targets of the {profile} bot: {met} of {all} met");
            text.AppendLine();
            // The header comes from PaceTarget.Names and the cells from PaceTarget.For, so the two
            // must agree in number and order. The extra column in the dashes is the seed.
            Row(text, ["seed", .. PaceTarget.Names(profile)]);
            Row(text, [.. Enumerable.Repeat("---", PaceTarget.Names(profile).Count + 1)]);
            for (var i = 0; i < own.Count; i++)
            {
                Row(text, [Invariant(own[i].Seed), .. targets[i].Select(t => t.Cell)]);
            }
        }
        text.AppendLine();
        // Fixed text, printed whichever profiles were played. It is not derived from the targets,
        // so a changed threshold has to be changed here as well.
        text.AppendLine("Novice: the first purchase within 1 minute of the starting pile's last, no stretch over 2 minutes without a purchase in the first 30, the first shop's cashier before minute 5, at most 1 customer in 10 leaving angry in the first 15 minutes. Decent: the first mall's last shop at 60–120 minutes, no wait for the next shop over 15 minutes in either mall, every later shop raising the income per minute by at least 10 % (its ten minutes after against the ten before), the second mall complete (every price paid) 60–150 minutes after the arrival.");
    }

    private static void Pictures(StringBuilder text, IReadOnlyList<string> profiles)
    {
        text.AppendLine();
        text.AppendLine("## Pictures");
        text.AppendLine();
        Row(text, [.. profiles]);
        Row(text, [.. profiles.Select(_ => "---")]);
        // The links are bare file names, which resolve only while the report lies in the directory
        // given to BalancePlots.Draw.
        Row(text, [.. profiles.Select(p => $"![Unlocks, {p}]({BalancePlots.UnlocksFile(p)})")]);
        Row(text, [.. profiles.Select(p => $"![Earnings, {p}]({BalancePlots.EarningsFile(p)})")]);
    }

    private static void Pace(StringBuilder text, IReadOnlyList<RunSummary> runs, IReadOnlyList<MallShops> malls)
    {
        text.AppendLine();
        text.AppendLine("## Pace per run");
        text.AppendLine();
        Row(text, ["seed", "profile", "first mall's last shop (min)", "first mall complete (min)", "in the second mall from (min)", "second mall's last shop (min)", "second mall complete (min)", "run ended (min)", "unlocks", "hires", "levels", "rewarded ads", "served", "angry", "wallet", "errors"]);
        // Must equal the number of headings above and of cells in each row below, so a new column
        // means a change in all three places.
        Row(text, [.. Enumerable.Repeat("---", 16)]);
        foreach (var run in runs)
        {
            var first = MallPace.Of(run, 0, malls[0]);
            // Level data with a single mall leaves this null, and the second mall's columns then
            // show dashes.
            var second = malls.Count > 1 ? MallPace.Of(run, 1, malls[1]) : null;
            Row(text,
            [
                Invariant(run.Seed), run.Profile, Minutes(first.LastShopSeconds), Minutes(first.CompleteSeconds), Minutes(second?.ArrivedSeconds),
                Minutes(second?.LastShopSeconds), Minutes(second?.CompleteSeconds), Minutes(run.GameSeconds), Invariant(run.Unlocks.Count), Invariant(Sum(run, "hire.")),
                Invariant(Sum(run, "upgrade.")), Invariant(Sum(run, "ad.rewarded.granted")), Invariant(run.CustomersServed),
                Invariant(run.Timeline.Sum(p => p.Angry)), Invariant(run.Wallet), Invariant(run.Errors.Count),
            ]);
        }
    }

    private static void ShopOpenings(StringBuilder text, IReadOnlyList<RunSummary> runs, IReadOnlyList<MallShops> malls)
    {
        text.AppendLine();
        text.AppendLine("## Shop openings (game minutes; the second mall's also after the arrival)");
        text.AppendLine();
        // The columns run mall by mall in level order. The cells below are flattened in the same
        // way, which keeps each time under its shop.
        var shops = malls.SelectMany(m => m.Names).ToList();
        Row(text, ["seed", "profile", .. shops]);
        Row(text, [.. Enumerable.Repeat("---", shops.Count + 2)]);
        foreach (var run in runs)
        {
            var cells = malls.SelectMany((plan, mall) =>
            {
                var pace = MallPace.Of(run, mall, plan);
                // In a later mall the time since the arrival is added: a shop opened at 5400
                // seconds after an arrival at 3600 reads "90.0 (+30.0)". A shop that never opened
                // is just a dash.
                return pace.ShopSeconds.Select(s => mall == 0 || s is null ? Minutes(s) : $"{Minutes(s)} (+{Minutes(s - pace.ArrivedSeconds)})");
            });
            Row(text, [Invariant(run.Seed), run.Profile, .. cells]);
        }
    }

    private static void IncomeRaises(StringBuilder text, IReadOnlyList<RunSummary> runs, IReadOnlyList<MallShops> malls)
    {
        text.AppendLine();
        text.AppendLine("## Income per minute after each later shop (mean of the ten minutes after its opening ÷ the ten before)");
        text.AppendLine();
        // A mall's first shop is skipped because it has no earlier shop's income to be compared
        // with.
        var shops = malls.SelectMany(m => m.Names.Skip(1)).ToList();
        Row(text, ["seed", "profile", .. shops]);
        Row(text, [.. Enumerable.Repeat("---", shops.Count + 2)]);
        foreach (var run in runs)
        {
            var cells = malls.SelectMany((plan, mall) =>
            {
                // IncomeRaises leaves out shops without a full, comparable ten minutes on either
                // side, so the results are looked up by the shop's index in its mall. Going
                // through the indexes from 1 gives each column a cell, with a dash for a missing
                // raise.
                var raises = MallPace.Of(run, mall, plan).IncomeRaises(run).ToDictionary(r => r.Shop, r => r.Raise);
                return Enumerable.Range(1, plan.Shops.Count - 1).Select(i => raises.TryGetValue(i, out var r) ? r.ToString("0.00×", CultureInfo.InvariantCulture) : "–");
            });
            Row(text, [Invariant(run.Seed), run.Profile, .. cells]);
        }
    }

    private static void Offline(StringBuilder text, IReadOnlyList<RunSummary> runs, IReadOnlyList<MallShops> malls)
    {
        text.AppendLine();
        text.AppendLine("## Offline earnings against the next shop");
        text.AppendLine();
        text.AppendLine("What two hours away (the most that counts) would pay at a given game minute — a twentieth of the mall's best minute per hour — and that offer as a share of the price of the next shop of the mall in play.");
        text.AppendLine();
        Row(text, ["seed", "profile", .. OfflineMinutes.Select(m => $"minute {m}")]);
        Row(text, [.. Enumerable.Repeat("---", OfflineMinutes.Length + 2)]);
        foreach (var run in runs)
        {
            Row(text, [Invariant(run.Seed), run.Profile, .. OfflineMinutes.Select(m => OfflineCell(run, malls, m))]);
        }
    }

    private static string OfflineCell(RunSummary run, IReadOnlyList<MallShops> malls, int minute)
    {
        // No point for this minute means the run has no data there. The point's mall number is an
        // index into the level data and must lie within it.
        if (run.Timeline.FirstOrDefault(p => p.Minute == minute) is not { } point || point.Mall >= malls.Count)
        {
            return "–";
        }
        // The cast drops the fraction. A best minute of 1000 gives an offer of 100.
        var offer = (int)(point.BestMinute * OfflineShareOfBestMinute);
        // Finds the first shop in level order that was still closed at this minute, either never
        // opened or opened later. At minute 60, a shop opened at exactly 3600 seconds already
        // counts as open.
        var next = malls[point.Mall].Shops.FirstOrDefault(s => run.Opened(s.Name) is not { } t || t > minute * 60);
        return next is null
            ? string.Create(CultureInfo.InvariantCulture, $"${offer:N0} (mall done)")
            : string.Create(CultureInfo.InvariantCulture, $"${offer:N0} of ${next.Price:N0} {next.Name} ({100.0 * offer / next.Price:0.0} %)");
    }

    private static string Minutes(double? seconds) => seconds is { } s ? (s / 60).ToString("0.0", CultureInfo.InvariantCulture) : "–";

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds up the counters whose key begins with the prefix, so "hire." covers all kinds of hire
    /// in one figure. No matching key gives 0.
    /// </summary>
    private static int Sum(RunSummary run, string prefix) => run.Counts.Where(c => c.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(c => c.Value);

    private static void Row(StringBuilder text, IReadOnlyList<string> cells) => text.AppendLine("| " + string.Join(" | ", cells) + " |");
}
