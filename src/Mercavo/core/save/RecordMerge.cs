namespace Mercavo.Core;

/// <summary>
/// Merges a loaded record with the current default data, so saved progress survives changed defaults:
/// unlocked elements stay unlocked, partly paid ones keep what was paid, new ones arrive locked at full
/// price, removed ones are dropped with their state. An absent array counts as an empty one.
/// </summary>
public static class RecordMerge
{
    /// <summary>The merge of one shop record.</summary>
    public static ShopData CompareAndUpdateShopData(ShopData loadedShopData, ShopData defaultShopData)
    {
        var merged = loadedShopData;
        merged._DisplayRacksData = MergeRacks(loadedShopData._DisplayRacksData ?? [], defaultShopData._DisplayRacksData ?? []);
        merged._StorageRacksTypes = defaultShopData._StorageRacksTypes;
        merged._HelperSpeedUpgradelevels = MergeLevels(loadedShopData._HelperSpeedUpgradelevels, defaultShopData._HelperSpeedUpgradelevels);
        merged._HelperCapacityUpgradelevels = MergeLevels(loadedShopData._HelperCapacityUpgradelevels, defaultShopData._HelperCapacityUpgradelevels);
        merged._CashierSpeedUpgradelevels = MergeLevels(loadedShopData._CashierSpeedUpgradelevels, defaultShopData._CashierSpeedUpgradelevels);
        merged._CashierProcessLimitUpgradelevels = MergeLevels(loadedShopData._CashierProcessLimitUpgradelevels, defaultShopData._CashierProcessLimitUpgradelevels);
        merged._CashCountersdata = MergeCounters(loadedShopData._CashCountersdata ?? [], defaultShopData._CashCountersdata ?? []);
        merged.PriceToUnlockShop = AdjustedPrice(loadedShopData.PriceToUnlockShop, loadedShopData.TotalPriceToUnlockShop, defaultShopData.TotalPriceToUnlockShop);
        merged.TotalPriceToUnlockShop = defaultShopData.TotalPriceToUnlockShop;
        return merged;
    }

    /// <summary>The merge of a mall's extras.</summary>
    public static MallExtrasData CompareAndUpdateMallExtrasData(MallExtrasData loadedMallExtrasData, MallExtrasData defaultMallExtrasData)
    {
        var loadedUnlocks = loadedMallExtrasData._VendingMachineUnlocks ?? [];
        var machineCount = defaultMallExtrasData._VendingMachineUnlocks?.Length ?? 0;
        var merged = loadedMallExtrasData;
        merged._VendingMachineUnlocks = new bool[machineCount];
        merged._VendingMachineStockCounts = new int[machineCount];
        merged._VendingMachineHoldingCash = new int[defaultMallExtrasData._VendingMachineHoldingCash?.Length ?? 0];
        merged._VendingMachineHoldingPhysicalCash = new int[defaultMallExtrasData._VendingMachineHoldingPhysicalCash?.Length ?? 0];
        for (var i = 0; i < Math.Min(machineCount, loadedUnlocks.Length); i++)
        {
            merged._VendingMachineUnlocks[i] = loadedUnlocks[i];
            CopyEntry(loadedMallExtrasData._VendingMachineStockCounts, merged._VendingMachineStockCounts, i);
            CopyEntry(loadedMallExtrasData._VendingMachineHoldingCash, merged._VendingMachineHoldingCash, i);
            CopyEntry(loadedMallExtrasData._VendingMachineHoldingPhysicalCash, merged._VendingMachineHoldingPhysicalCash, i);
        }
        return merged;
    }

    /// <summary>
    /// The remaining price of an element whose total changed from <paramref name="savedTotal"/> to
    /// <paramref name="newTotal"/>: a paid element stays paid, otherwise the paid amount is kept and the
    /// result clamped to [0, new total].
    /// </summary>
    internal static int AdjustedPrice(int savedRemaining, int savedTotal, int newTotal)
    {
        // An overpaid element (remaining below 0) is as open as one paid exactly.
        if (savedRemaining <= 0)
        {
            return Math.Min(0, newTotal);
        }
        var adjusted = Math.Max(0L, (long)savedRemaining + newTotal - savedTotal);
        return (int)Math.Min(adjusted, newTotal);
    }

    private static RacksData[] MergeRacks(RacksData[] loaded, RacksData[] defaults)
    {
        var merged = new RacksData[defaults.Length];
        for (var j = 0; j < defaults.Length; j++)
        {
            var newTotal = defaults[j]._TotalUnlockPrice;
            merged[j] = new RacksData
            {
                _ItemType = defaults[j]._ItemType,
                _UsedSpace = j < loaded.Length ? loaded[j]._UsedSpace : 0,
                _UnlockPrice = j < loaded.Length ? AdjustedPrice(loaded[j]._UnlockPrice, loaded[j]._TotalUnlockPrice, newTotal) : newTotal,
                _TotalUnlockPrice = newTotal,
                isAdUnlock = defaults[j].isAdUnlock,
            };
        }
        return merged;
    }

    private static CashCounterData[] MergeCounters(CashCounterData[] loaded, CashCounterData[] defaults)
    {
        var merged = new CashCounterData[defaults.Length];
        for (var k = 0; k < defaults.Length; k++)
        {
            var newTotal = defaults[k].Total_UnlockPrice;
            merged[k] = k < loaded.Length
                ? new CashCounterData
                {
                    _Upgradelevel = loaded[k]._Upgradelevel,
                    _UnlockPrice = AdjustedPrice(loaded[k]._UnlockPrice, loaded[k].Total_UnlockPrice, newTotal),
                    Total_UnlockPrice = newTotal,
                    _currentCashOnCounter = loaded[k]._currentCashOnCounter,
                    _currentProcessedItemsByCounter = loaded[k]._currentProcessedItemsByCounter,
                }
                : new CashCounterData { _UnlockPrice = newTotal, Total_UnlockPrice = newTotal };
        }
        return merged;
    }

    private static int[] MergeLevels(int[]? loaded, int[]? defaults)
    {
        var merged = new int[defaults?.Length ?? 0];
        loaded?.AsSpan(0, Math.Min(loaded.Length, merged.Length)).CopyTo(merged);
        return merged;
    }

    private static void CopyEntry(int[]? source, int[] destination, int index)
    {
        if (source is not null && index < source.Length && index < destination.Length)
        {
            destination[index] = source[index];
        }
    }
}
