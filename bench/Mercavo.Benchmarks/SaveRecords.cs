/*
 * Makes fixed sample records for the save benchmarks; the values are constants or follow from the
 * index, so repeated runs save the same data.
 */
using Mercavo.Core;

namespace Mercavo.Benchmarks;

/// <summary>A mall of five shops with the array sizes of a shipped mall's larger shops.</summary>
internal static class SaveRecords
{
    public const int ShopCount = 5;

    /// <summary>
    /// Item types follow (index * 2 + j) % 11, so Shop(3), named Shop4, gets racks of types 6, 7,
    /// 8, 9, 10, 0, 1, 2. Its first two racks have no price, and rack 4 has an unlock price of 1600
    /// against a total of 2000.
    /// </summary>
    public static ShopData Shop(int index) => new()
    {
        name = "Shop" + (index + 1),
        _DisplayRacksData = [.. Enumerable.Range(0, 8).Select(j => new RacksData
        {
            _ItemType = (ItemType)((index * 2 + j) % 11),
            _UsedSpace = 3 * j,
            _UnlockPrice = j < 2 ? 0 : 400 * j,
            _TotalUnlockPrice = j < 2 ? 0 : 500 * j,
            isAdUnlock = j == 5,
        })],
        _StorageRacksTypes = [.. Enumerable.Range(0, 8).Select(j => (ItemType)((index * 2 + j) % 11))],
        _HelperSpeedUpgradelevels = [4, 2, 0],
        _HelperCapacityUpgradelevels = [3, 1, 0],
        _CashierSpeedUpgradelevels = [5, 1, 0],
        _CashierProcessLimitUpgradelevels = [2, 1, 0],
        _CashCountersdata = [.. Enumerable.Range(0, 3).Select(k => new CashCounterData
        {
            _Upgradelevel = 3 - k,
            _UnlockPrice = k == 2 ? 1500 : 0,
            Total_UnlockPrice = 1500 * k,
            _currentCashOnCounter = 120 * k,
            _currentProcessedItemsByCounter = 17.5f,
        })],
        PriceToUnlockShop = index == 0 ? 0 : 2500,
        TotalPriceToUnlockShop = 2500 * index,
    };

    /// <summary>
    /// The four arrays run in parallel by machine: the first two are unlocked with stock and cash,
    /// the last two locked with zeros.
    /// </summary>
    public static MallExtrasData Extras() => new()
    {
        _VendingMachineUnlocks = [true, true, false, false],
        _VendingMachineStockCounts = [12, 4, 0, 0],
        _VendingMachineHoldingCash = [230, 75, 0, 0],
        _VendingMachineHoldingPhysicalCash = [9, 3, 0, 0],
    };
}
