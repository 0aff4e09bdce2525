namespace Mercavo.Core;

public sealed partial class Shop
{
    /// <summary>The shop's live state as a record, based on its previous record.</summary>
    public ShopData UpdateShopDataInMallSO(ShopData data)
    {
        var racks = new RacksData[_DisplayRacks.Length];
        for (var j = 0; j < racks.Length; j++)
        {
            var rack = _DisplayRacks[j];
            racks[j] = new RacksData
            {
                _ItemType = rack._ItemType,
                _UsedSpace = rack._UsedCapacity,
                _UnlockPrice = rack._UnlockPrice,
                _TotalUnlockPrice = rack.totalUnlockPrice,
                isAdUnlock = rack.IsVideoAdUnlock,
            };
        }

        var counters = new CashCounterData[data._CashCountersdata.Length];
        for (var k = 0; k < counters.Length && k < _CashCounters.Length; k++)
        {
            var counter = _CashCounters[k];
            counters[k] = new CashCounterData
            {
                _Upgradelevel = counter._UpgradeLvl,
                _UnlockPrice = counter._UnlockPrice,
                Total_UnlockPrice = counter._UnlockPriceTotal,
                _currentCashOnCounter = counter._CashOnCounter,
                _currentProcessedItemsByCounter = counter.ItemsProcessed,
            };
        }

        return new ShopData
        {
            name = data.name,
            _DisplayRacksData = racks,
            _StorageRacksTypes = data._StorageRacksTypes,
            _HelperSpeedUpgradelevels = SlotLevels(data._HelperSpeedUpgradelevels.Length, static (shop, k) => shop.HelperSpeedLevelAt(k)),
            _HelperCapacityUpgradelevels = SlotLevels(data._HelperCapacityUpgradelevels.Length, static (shop, k) => shop.HelperCapacityLevelAt(k)),
            _CashierSpeedUpgradelevels = SlotLevels(data._CashierSpeedUpgradelevels.Length, static (shop, k) => shop.CashierAt(k)?.CashierSpeedLvl ?? 0),
            _CashierProcessLimitUpgradelevels = SlotLevels(data._CashierProcessLimitUpgradelevels.Length, static (shop, k) => shop.CashierAt(k)?.CashierProcessLimitLvl ?? 0),
            _CashCountersdata = counters,
            PriceToUnlockShop = _PriceToUnlockShop,
            TotalPriceToUnlockShop = data.TotalPriceToUnlockShop,
        };
    }

    // The levels come through static delegates, made once, rather than through a closure per save.
    private int[] SlotLevels(int slots, Func<Shop, int, int> level)
    {
        var levels = new int[slots];
        for (var k = 0; k < slots; k++)
        {
            levels[k] = level(this, k);
        }

        return levels;
    }
}
