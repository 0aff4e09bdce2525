/*
 * Builds the records that the save tests encode, damage and merge. Values are computed from a
 * seed, so equal arguments give equal contents in fresh arrays, and different seeds give
 * distinguishable records. The AssertEqual overloads compare such records by content after a round
 * trip.
 */
using Mercavo.Core;

namespace Mercavo.Tests.Save;

/// <summary>Records shaped like the shipped malls' shops, and an equality check for them.</summary>
internal static class SampleRecords
{
    /// <summary>
    /// Rack 0 is free and the others cost more with their index: with seed 1, rack 2 has 501 of 600
    /// remaining, 2 spaces used and the ad flag set. Seeds from 0 to 100 keep each remaining price
    /// within its total; tests that rely on partly paid racks need that.
    /// </summary>
    public static ShopData Shop(string name = "Shop1", int seed = 1) => new()
    {
        name = name,
        _DisplayRacksData = [.. Enumerable.Range(0, 6).Select(j => new RacksData
        {
            _ItemType = (ItemType)((j + seed) % 11),
            _UsedSpace = j * seed % 13,
            _UnlockPrice = j == 0 ? 0 : 250 * j + seed,
            _TotalUnlockPrice = j == 0 ? 0 : 250 * j + 100,
            isAdUnlock = j % 3 == 2,
        })],
        _StorageRacksTypes = [.. Enumerable.Range(0, 4).Select(j => (ItemType)((j + seed) % 11))],
        _HelperSpeedUpgradelevels = [seed % 5, 2, 0],
        _HelperCapacityUpgradelevels = [1, seed % 4, 0],
        _CashierSpeedUpgradelevels = [3, 0],
        _CashierProcessLimitUpgradelevels = [2, 0],
        _CashCountersdata =
        [
            new CashCounterData { _Upgradelevel = 2, _UnlockPrice = 0, Total_UnlockPrice = 0, _currentCashOnCounter = 40 + seed, _currentProcessedItemsByCounter = 7.5f },
            new CashCounterData { _Upgradelevel = 0, _UnlockPrice = 1200, Total_UnlockPrice = 1500, _currentCashOnCounter = 0, _currentProcessedItemsByCounter = 0f },
        ],
        PriceToUnlockShop = seed * 10,
        TotalPriceToUnlockShop = 1000,
    };

    // Distinct empty arrays: the reference formatter writes one shared instance only once.
    public static ShopData EmptyShop(string name = "Empty") => new()
    {
        name = name,
        _DisplayRacksData = new RacksData[0],
        _StorageRacksTypes = new ItemType[0],
        _HelperSpeedUpgradelevels = new int[0],
        _HelperCapacityUpgradelevels = new int[0],
        _CashierSpeedUpgradelevels = new int[0],
        _CashierProcessLimitUpgradelevels = new int[0],
        _CashCountersdata = new CashCounterData[0],
    };

    /// <summary>
    /// The seed decides the second machine's lock and stock and the third's cash: seed 2 gives
    /// unlocks true, true, false, stock 10, 2, 0 and cash 12, 0, 2.
    /// </summary>
    public static MallExtrasData Extras(int seed = 1) => new()
    {
        _VendingMachineUnlocks = [true, seed % 2 == 0, false],
        _VendingMachineStockCounts = [10, seed, 0],
        _VendingMachineHoldingCash = [12, 0, seed],
        _VendingMachineHoldingPhysicalCash = [3, 0, 0],
    };

    /// <summary>
    /// Keep new int[0] here: an empty collection expression can yield one shared instance for all
    /// three int arrays, which would change the reference bytes.
    /// </summary>
    public static MallExtrasData EmptyExtras() => new()
    {
        _VendingMachineUnlocks = new bool[0],
        _VendingMachineStockCounts = new int[0],
        _VendingMachineHoldingCash = new int[0],
        _VendingMachineHoldingPhysicalCash = new int[0],
    };

    /// <summary>
    /// Each shop's number is also its seed, so two shops give Shop1 with seed 1 and Shop2 with seed
    /// 2; a count of 0 gives an empty array.
    /// </summary>
    public static MallDataSO Mall(string name, int shops) => new()
    {
        name = name,
        AllShops = [.. Enumerable.Range(0, shops).Select(i => Shop("Shop" + (i + 1), i + 1))],
        MallExtras = Extras(),
    };

    /// <summary>
    /// Compares field by field because equality of the whole record would compare its arrays by
    /// reference. A null array does not equal an empty one, so the two kinds stay distinct. A new
    /// field must be added here, or differences in it go unnoticed.
    /// </summary>
    public static void AssertEqual(ShopData expected, ShopData actual)
    {
        Assert.Equal(expected.name, actual.name);
        Assert.Equal(expected._DisplayRacksData, actual._DisplayRacksData);
        Assert.Equal(expected._StorageRacksTypes, actual._StorageRacksTypes);
        Assert.Equal(expected._HelperSpeedUpgradelevels, actual._HelperSpeedUpgradelevels);
        Assert.Equal(expected._HelperCapacityUpgradelevels, actual._HelperCapacityUpgradelevels);
        Assert.Equal(expected._CashierSpeedUpgradelevels, actual._CashierSpeedUpgradelevels);
        Assert.Equal(expected._CashierProcessLimitUpgradelevels, actual._CashierProcessLimitUpgradelevels);
        Assert.Equal(expected._CashCountersdata, actual._CashCountersdata);
        Assert.Equal(expected.PriceToUnlockShop, actual.PriceToUnlockShop);
        Assert.Equal(expected.TotalPriceToUnlockShop, actual.TotalPriceToUnlockShop);
    }

    public static void AssertEqual(MallExtrasData expected, MallExtrasData actual)
    {
        Assert.Equal(expected._VendingMachineUnlocks, actual._VendingMachineUnlocks);
        Assert.Equal(expected._VendingMachineStockCounts, actual._VendingMachineStockCounts);
        Assert.Equal(expected._VendingMachineHoldingCash, actual._VendingMachineHoldingCash);
        Assert.Equal(expected._VendingMachineHoldingPhysicalCash, actual._VendingMachineHoldingPhysicalCash);
    }
}
