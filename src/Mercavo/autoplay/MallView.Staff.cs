/*
 * Tells whether a shop can earn and lists what its upgrade station can sell at this moment. The
 * list is a lazy iterator: player levels come first, then the cashier slots, then the helper
 * slots, and each level and price is read only as the caller advances. A filled slot offers its
 * next levels, an empty one a hire if the tutorial allows it. Prices are not compared with the
 * wallet here, so affordability is left to the caller.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Onboarding;

namespace Mercavo.Autoplay;

/// <summary>What an upgrade station shows: the shop's staff, the player's levels and their prices.</summary>
internal sealed partial class MallView
{
    /// <summary>Whether a shop earns: a counter of it and a rack of it are open.</summary>
    public static bool Earns(Shop shop) =>
        shop._CashCounters.Any(c => c._UpgradeLvl > 0 && c._UnlockPrice <= 0) && shop._DisplayRacks.Any(r => r._UnlockPrice <= 0);

    /// <summary>Every hire and level a shop's upgrade station offers now, with its price and where its button sits in the panel.</summary>
    public static IEnumerable<StaffPurchase> StaffOffers(Shop shop, Player player)
    {
        if (Mall.Instance is { } mall && Tutorial.ShowsPlayerTab)
        {
            // The mall caps both player levels with one limit: at a limit of 5, level 4 still gets
            // an offer and level 5 none.
            var limit = mall.PlayerUpgradeLimit;
            if (player._PlayerSpeedLvl < limit)
            {
                yield return new StaffPurchase("player speed", player._NextSpeedUpgradePrice, true, 0, 1, false);
            }

            if (player._PlayerCapacityLvl < limit)
            {
                yield return new StaffPurchase("player capacity", player._NextCapacityUpgradePrice, true, 0, 2, false);
            }
        }

        var cashiers = shop.GetShopCashiers();
        for (var i = 0; i < cashiers.Length; i++)
        {
            // Staff levels count from zero, so the last row is the top level: with 5 rows, levels
            // 0 to 3 get an offer and 4 does not. A missing table counts as 0 rows and offers no
            // levels.
            var rows = shop.CashierTable(i)?.cashierLvls.Length ?? 0;
            if (cashiers[i] is { } cashier)
            {
                if (cashier.CashierSpeedLvl < rows - 1)
                {
                    yield return new StaffPurchase("cashier speed", cashier._NextSpeedUpgradePrice, false, i, 1, false);
                }

                if (cashier.CashierProcessLimitLvl < rows - 1)
                {
                    yield return new StaffPurchase("cashier limit", cashier._NextProcessLimitUpgradePrice, false, i, 2, false);
                }
            }
            else if (i < shop._CashCounters.Length && shop.IsCahCounterUnlocked(i) && Tutorial.AllowsHiring(cashier: true))
            {
                yield return new StaffPurchase("hire cashier", (shop.CashierTable(i)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier, false, i, 0, true);
            }
        }

        var helpers = shop.GetShopHelpers();
        for (var i = 0; i < helpers.Length; i++)
        {
            // Helpers are numbered on after all cashier slots, filled or empty: with 2 cashier
            // slots, helper 0 is row 2.
            var row = cashiers.Length + i;
            var rows = shop.HelperTable(i)?.helperLvls.Length ?? 0;
            if (helpers[i] is { } helper)
            {
                if (helper._HelperSpeedLvl < rows - 1)
                {
                    yield return new StaffPurchase("helper speed", helper._NextSpeedUpgradePrice, false, row, 1, false);
                }

                if (helper._HelperCapacityLvl < rows - 1)
                {
                    yield return new StaffPurchase("helper capacity", helper._NextCapacityUpgradePrice, false, row, 2, false);
                }
            }
            else if (Tutorial.AllowsHiring(cashier: false))
            {
                yield return new StaffPurchase("hire helper", (shop.HelperTable(i)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier, false, row, 0, true);
            }
        }
    }
}
