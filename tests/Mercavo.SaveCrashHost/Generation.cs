/*
 * Builds the shop and mall records that the crash host's "records" mode saves round after round.
 * SaveRecords asks for shops 0 to 4 and then the mall extras, all with the same generation, before
 * moving to the next number.
 */
using Mercavo.Core;

namespace Mercavo.SaveCrashHost;

/// <summary>
/// The records of one generation: every number in them is the generation, so a file that mixes two
/// generations, or holds part of one, shows at once.
/// </summary>
public static class Generation
{
    /// <summary>
    /// The name depends on the index alone, so index 0 is CrashShop1 in every generation. Item
    /// types and flags are constant too and cannot tell generations apart; the numbers do that.
    /// </summary>
    public static ShopData Shop(int index, int generation) => new()
    {
        name = "CrashShop" + (index + 1),
        _DisplayRacksData = [.. Enumerable.Repeat(new RacksData
        {
            _ItemType = ItemType.Pizza,
            _UsedSpace = generation,
            _UnlockPrice = generation,
            _TotalUnlockPrice = generation,
            isAdUnlock = true,
        }, 8)],
        _StorageRacksTypes = [.. Enumerable.Repeat(ItemType.Shoes_Female, 8)],
        _HelperSpeedUpgradelevels = [generation, generation, generation],
        _HelperCapacityUpgradelevels = [generation, generation, generation],
        _CashierSpeedUpgradelevels = [generation, generation],
        _CashierProcessLimitUpgradelevels = [generation, generation],
        _CashCountersdata = [.. Enumerable.Repeat(new CashCounterData
        {
            _Upgradelevel = generation,
            _UnlockPrice = generation,
            Total_UnlockPrice = generation,
            _currentCashOnCounter = generation,
            _currentProcessedItemsByCounter = generation,
        }, 2)],
        PriceToUnlockShop = generation,
        TotalPriceToUnlockShop = generation,
    };

    /// <summary>
    /// Holds two entries per list and no mall name, which the caller passes separately when saving.
    /// </summary>
    public static MallExtrasData Extras(int generation) => new()
    {
        _VendingMachineUnlocks = [true, true],
        _VendingMachineStockCounts = [generation, generation],
        _VendingMachineHoldingCash = [generation, generation],
        _VendingMachineHoldingPhysicalCash = [generation, generation],
    };
}
