/*
 * Checks how ShopProgress.Count compares a saved shop record with its defaults to give steps done
 * and steps in total. Record, Rack and Counter build locked records with every worker level at
 * zero, and a test lowers prices or raises levels through with-expressions. Other test classes use
 * the same builders, so a change to their defaults reaches beyond this class.
 */
using Mercavo.Core;

namespace Mercavo.Tests.Core;

public sealed class ShopProgressTests
{
    [Fact]
    public void CountsTheShopTenPerWorkerSlotAndOnlyPricedCountersAndRacks()
    {
        var defaults = Record(
            racks: [Rack(500), Rack(500), Rack(500), Rack(0)],
            counters: [Counter(300), Counter(0)],
            helperSlots: 2,
            cashierSlots: 2);
        // The with-expression puts new arrays in the copy, so the defaults keep their full prices
        // and zero levels for the comparison.
        var saved = defaults with
        {
            PriceToUnlockShop = 0,
            _HelperSpeedUpgradelevels = [1, 0],
            _HelperCapacityUpgradelevels = [1, 0],
            _CashierSpeedUpgradelevels = [1, 0],
            _CashierProcessLimitUpgradelevels = [1, 0],
            _CashCountersdata = [Counter(300) with { _UnlockPrice = 0 }, Counter(0)],
            _DisplayRacksData = [Rack(500) with { _UnlockPrice = 0 }, Rack(500) with { _UnlockPrice = 0 }, Rack(500), Rack(0)],
        };

        var progress = ShopProgress.Count(saved, defaults);

        // The terms are the shop, one speed and one capacity level for helpers, one bought
        // counter, two cashier levels and two bought racks.
        Assert.Equal(1 + 2 + 1 + 2 + 2, progress.Done);
        // Two slots of ten give 20 for helpers and 20 for cashiers; the counter and the rack
        // priced at 0 are left out, leaving one counter and three racks.
        Assert.Equal(1 + 20 + 1 + 20 + 3, progress.Total);
    }

    [Fact]
    public void ALockedShopOfANewGameHasNothingDone()
    {
        var defaults = Record(racks: [Rack(0), Rack(500)], counters: [Counter(300)], helperSlots: 1, cashierSlots: 1);

        var progress = ShopProgress.Count(defaults, defaults);

        // The free rack adds to neither side, so only the rack priced at 500 gives the last 1.
        Assert.Equal(new ShopProgress(0, 1 + 10 + 1 + 10 + 1), progress);
        Assert.Equal(0f, progress.Fraction);
    }

    /// <summary>
    /// The outstanding and total prices start equal, which means nothing has been paid; a price of
    /// 0 describes an open shop.
    /// </summary>
    internal static ShopData Record(RacksData[] racks, CashCounterData[] counters, int helperSlots, int cashierSlots, string name = "Shop", int price = 1000) => new()
    {
        name = name,
        _DisplayRacksData = racks,
        _StorageRacksTypes = [],
        _HelperSpeedUpgradelevels = new int[helperSlots],
        _HelperCapacityUpgradelevels = new int[helperSlots],
        _CashierSpeedUpgradelevels = new int[cashierSlots],
        _CashierProcessLimitUpgradelevels = new int[cashierSlots],
        _CashCountersdata = counters,
        PriceToUnlockShop = price,
        TotalPriceToUnlockShop = price,
    };

    internal static RacksData Rack(int total, ItemType type = ItemType.Mobile_Mobile) =>
        new() { _ItemType = type, _UnlockPrice = total, _TotalUnlockPrice = total };

    internal static CashCounterData Counter(int total) => new() { _UnlockPrice = total, Total_UnlockPrice = total };
}
