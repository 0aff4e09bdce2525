namespace Mercavo.Core;

/// <summary>
/// The dotted names of the events the run report counts. Every name listed here is in the report, 0 when it
/// never happened; names raised that are not listed are reported as well.
/// </summary>
public static class CountNames
{
    /// <summary>Every counted name, in the order the report lists them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        "hire.cashier",
        "hire.helper",
        "upgrade.player",
        "upgrade.helper",
        "upgrade.cashier",
        "ad.rewarded.shown",
        "ad.rewarded.granted",
        "ad.rewarded.early",
        "ad.rewarded.unavailable",
        "ad.interstitial",
        "ad.appopen",
        "analytics.events",
        "vip.served",
        "vip.claim",
        "vip.claim.ad",
        "pizza.eaten",
        "investor.payout",
        "vending.unlock",
        "vending.collect",
        "offline.claim",
        "power.golden",
        "power.fever",
        "power.double",
        "power.autofill",
        "power.collectall",
        "focus.press",
        "focus.shortcut",
        "player.fellthrough",
    ];
}
