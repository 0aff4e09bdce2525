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
    /// <summary>The cheapest offer, or null when the mall has nothing left to buy.</summary>
    public static Goal? Cheapest(Mall mall)
    {
        Goal? best = null;
        void Consider(string what, int price)
        {
            if (price > 0 && (best is null || price < best.Value.Price))
            {
                best = new Goal(what, price);
            }
        }

        // A worker's level below the top of its table, as the upgrade panel offers it.
        void ConsiderLevel(string what, int level, int levels, int price)
        {
            if (level < levels - 1)
            {
                Consider(what, price);
            }
        }

        foreach (var shop in mall._MallShops)
        {
            var name = NameOf(shop);
            if (shop._PriceToUnlockShop > 0)
            {
                if (shop.UnlockArea is { ActiveInHierarchy: true })
                {
                    Consider("Open " + name, shop._PriceToUnlockShop);
                }
                continue;
            }
            foreach (var rack in shop._DisplayRacks)
            {
                if (rack is { _UnlockPrice: > 0, IsVideoAdUnlock: false, GameObject.ActiveInHierarchy: true } && OnShow(rack.PriceText))
                {
                    Consider("Open a display rack in " + name, rack._UnlockPrice);
                }
            }
            for (var i = 0; i < shop._CashCounters.Length; i++)
            {
                var counter = shop._CashCounters[i];
                if (counter._UnlockPrice > 0 && OnShow(counter.UnlockPriceText))
                {
                    Consider("Open a cash counter in " + name, counter._UnlockPrice);
                }
                else if (shop.IsCahCounterUnlocked(i) && i < shop.GetShopCashiers().Length)
                {
                    if (shop.GetShopCashiers()[i] is not { } cashier)
                    {
                        Consider("Hire a cashier in " + name, (shop.CashierTable(i)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier);
                        continue;
                    }
                    var levels = shop.CashierTable(i)?.cashierLvls.Length ?? 0;
                    var who = $"cashier {i + 1}'s";
                    ConsiderLevel($"Upgrade {who} scan speed in {name}", cashier.CashierSpeedLvl, levels, cashier._NextSpeedUpgradePrice);
                    ConsiderLevel($"Upgrade {who} customer limit in {name}", cashier.CashierProcessLimitLvl, levels, cashier._NextProcessLimitUpgradePrice);
                }
            }
            var helpers = shop.GetShopHelpers();
            for (var i = 0; i < helpers.Length; i++)
            {
                if (helpers[i] is not { } helper)
                {
                    Consider("Hire a helper in " + name, (shop.HelperTable(i)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier);
                    continue;
                }
                var levels = shop.HelperTable(i)?.helperLvls.Length ?? 0;
                var who = $"worker {i + 1}'s";
                ConsiderLevel($"Upgrade {who} speed in {name}", helper._HelperSpeedLvl, levels, helper._NextSpeedUpgradePrice);
                ConsiderLevel($"Upgrade {who} capacity in {name}", helper._HelperCapacityLvl, levels, helper._NextCapacityUpgradePrice);
            }
        }
        if (Player.Instance is { } player)
        {
            if (player._PlayerSpeedLvl < mall.PlayerUpgradeLimit)
            {
                Consider("Buy a speed upgrade", player._NextSpeedUpgradePrice);
            }
            if (player._PlayerCapacityLvl < mall.PlayerUpgradeLimit)
            {
                Consider("Buy a capacity upgrade", player._NextCapacityUpgradePrice);
            }
        }
        return best;
    }

    /// <summary>The name on the shop's sign.</summary>
    public static string NameOf(Shop shop) =>
        shop.Transform.Find("SignLabel")?.GameObject.GetComponentInChildren<Text>()?.Value is { Length: > 0 } sign ? sign : shop.shopName;

    private static bool OnShow(Text? price) => price is { GameObject.ActiveInHierarchy: true };
}
