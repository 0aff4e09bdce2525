using System.Globalization;

namespace Mercavo.Balance;

/// <summary>One aim of the pace, measured on one run: what it is, what the run did, and whether that meets it.</summary>
internal sealed record PaceTarget(string Name, double? Value, Func<double, bool> Meets, string Unit = "min")
{
    public bool Met => Value is { } v && Meets(v);

    public string Cell => Value is { } v
        ? (Unit == "%" ? (v * 100).ToString("0", CultureInfo.InvariantCulture) + " %" : Unit == "x" ? v.ToString("0.00", CultureInfo.InvariantCulture) + "×" : v.ToString("0.0", CultureInfo.InvariantCulture))
            + (Met ? " ✓" : " ✗")
        : "– ✗";

    /// <summary>The targets of a profile, measured on one of its runs.</summary>
    public static IReadOnlyList<PaceTarget> For(RunSummary run, IReadOnlyList<MallShops> malls) =>
        run.Profile == "novice" ? Novice(run, malls) : Decent(run, malls);

    /// <summary>The names of a profile's targets, in the order <see cref="For"/> gives them.</summary>
    public static IReadOnlyList<string> Names(string profile) =>
        profile == "novice"
            ? ["first purchase after the starting pile's (min after)", "longest stretch without a purchase, first 30 min", "first shop's cashier (min)", "angry customers, first 15 min"]
            : ["first mall's last shop (min)", "longest wait for a shop, first mall", "weakest raise of income by a later shop", "second mall complete (min after arrival)", "longest wait for a shop, second mall"];

    private static IReadOnlyList<PaceTarget> Novice(RunSummary run, IReadOnlyList<MallShops> malls)
    {
        var names = Names("novice");
        // The starting pile pays for the tutorial's first three elements: the first shop, its counter and a rack.
        var pileSpent = run.Unlocks.Count >= 3 ? run.Unlocks[2].Seconds : (double?)null;
        var next = pileSpent is { } p ? run.PurchaseTimes.Where(t => t > p).Cast<double?>().FirstOrDefault() : null;
        var firstShop = malls[0].Shops[0].Name + "/";
        var cashier = run.Unlocks.FirstOrDefault(u => u.Kind == "cashier" && u.Name.StartsWith(firstShop, StringComparison.Ordinal))?.Seconds;
        return
        [
            new(names[0], next - pileSpent is { } gap ? gap / 60 : null, v => v <= 1),
            new(names[1], run.LongestStretchWithoutPurchase(30), v => v <= 2),
            new(names[2], cashier / 60, v => v < 5),
            new(names[3], run.AngryShareWithin(15), v => v <= 0.1, "%"),
        ];
    }

    private static IReadOnlyList<PaceTarget> Decent(RunSummary run, IReadOnlyList<MallShops> malls)
    {
        var names = Names("decent");
        var first = MallPace.Of(run, 0, malls[0]);
        var second = malls.Count > 1 ? MallPace.Of(run, 1, malls[1]) : null;
        var raises = first.IncomeRaises(run).Concat(second?.IncomeRaises(run) ?? []).Select(r => r.Raise).ToList();
        return
        [
            new(names[0], first.LastShopSeconds / 60, v => v is >= 60 and <= 120),
            new(names[1], first.LongestShopWait(run.GameSeconds), v => v <= 15),
            new(names[2], raises.Count > 0 ? raises.Min() : null, v => v >= 1.1, "x"),
            new(names[3], second?.CompleteSeconds - second?.ArrivedSeconds is { } took ? took / 60 : null, v => v is >= 60 and <= 150),
            new(names[4], second?.LongestShopWait(run.GameSeconds), v => v <= 15),
        ];
    }
}
