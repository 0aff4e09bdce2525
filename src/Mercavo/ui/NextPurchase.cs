using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Ui;

/// <summary>
/// The cheapest purchase the mall in play offers now: a shop, display rack or cash counter whose price area
/// shows, a cashier or helper for an open shop, a hired worker's upgrade, or a player upgrade.
/// </summary>
public static class NextPurchase
{
    /// <summary>The cheapest offer, worded, or null when the mall has nothing left to buy.</summary>
    public static Goal? Cheapest(Mall mall) => CheapestOffer(mall)?.ToGoal();

    /// <summary>The cheapest offer, or null when the mall has nothing left to buy; of offers at one price, the first found.</summary>
    public static Offer? CheapestOffer(Mall mall)
    {
        Offer? best = null;
        foreach (var shop in mall._MallShops)
        {
            var name = NameOf(shop);
            if (shop._PriceToUnlockShop > 0)
            {
                if (shop.UnlockArea is { ActiveInHierarchy: true })
                {
                    Consider(ref best, new Offer(OfferKind.OpenShop, name, 0, shop._PriceToUnlockShop));
                }
                continue;
            }
            foreach (var rack in shop._DisplayRacks)
            {
                if (rack is { _UnlockPrice: > 0, IsVideoAdUnlock: false, GameObject.ActiveInHierarchy: true } && OnShow(rack.PriceText))
                {
                    Consider(ref best, new Offer(OfferKind.OpenDisplayRack, name, 0, rack._UnlockPrice));
                }
            }
            for (var i = 0; i < shop._CashCounters.Length; i++)
            {
                var counter = shop._CashCounters[i];
                if (counter._UnlockPrice > 0 && OnShow(counter.UnlockPriceText))
                {
                    Consider(ref best, new Offer(OfferKind.OpenCashCounter, name, 0, counter._UnlockPrice));
                }
                else if (shop.IsCahCounterUnlocked(i) && i < shop.GetShopCashiers().Length)
                {
                    if (shop.GetShopCashiers()[i] is not { } cashier)
                    {
                        Consider(ref best, new Offer(OfferKind.HireCashier, name, i, (shop.CashierTable(i)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier));
                        continue;
                    }
                    var levels = shop.CashierTable(i)?.cashierLvls.Length ?? 0;
                    ConsiderLevel(ref best, new Offer(OfferKind.CashierScanSpeed, name, i, cashier._NextSpeedUpgradePrice), cashier.CashierSpeedLvl, levels);
                    ConsiderLevel(ref best, new Offer(OfferKind.CashierCustomerLimit, name, i, cashier._NextProcessLimitUpgradePrice), cashier.CashierProcessLimitLvl, levels);
                }
            }
            var helpers = shop.GetShopHelpers();
            for (var i = 0; i < helpers.Length; i++)
            {
                if (helpers[i] is not { } helper)
                {
                    Consider(ref best, new Offer(OfferKind.HireHelper, name, i, (shop.HelperTable(i)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier));
                    continue;
                }
                var levels = shop.HelperTable(i)?.helperLvls.Length ?? 0;
                ConsiderLevel(ref best, new Offer(OfferKind.HelperSpeed, name, i, helper._NextSpeedUpgradePrice), helper._HelperSpeedLvl, levels);
                ConsiderLevel(ref best, new Offer(OfferKind.HelperCapacity, name, i, helper._NextCapacityUpgradePrice), helper._HelperCapacityLvl, levels);
            }
        }
        if (Player.Instance is { } player)
        {
            if (player._PlayerSpeedLvl < mall.PlayerUpgradeLimit)
            {
                Consider(ref best, new Offer(OfferKind.PlayerSpeed, "", 0, player._NextSpeedUpgradePrice));
            }
            if (player._PlayerCapacityLvl < mall.PlayerUpgradeLimit)
            {
                Consider(ref best, new Offer(OfferKind.PlayerCapacity, "", 0, player._NextCapacityUpgradePrice));
            }
        }
        return best;
    }

    /// <summary>The name on the shop's sign.</summary>
    public static string NameOf(Shop shop) =>
        shop.Transform.Find("SignLabel")?.GameObject.GetComponentInChildren<Text>()?.Value is { Length: > 0 } sign ? sign : shop.shopName;

    private static bool OnShow(Text? price) => price is { GameObject.ActiveInHierarchy: true };

    private static void Consider(ref Offer? best, Offer offer)
    {
        if (offer.Price > 0 && (best is null || offer.Price < best.Value.Price))
        {
            best = offer;
        }
    }

    // A worker's level below the top of its table, as the upgrade panel offers it.
    private static void ConsiderLevel(ref Offer? best, Offer offer, int level, int levels)
    {
        if (level < levels - 1)
        {
            Consider(ref best, offer);
        }
    }
}
