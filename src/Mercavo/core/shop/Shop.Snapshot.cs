/*
 * Turns the live shop back into the record that SetUpShop reads. UpdateShopDataInMallSO takes the
 * previous record, writes racks, counters and staff levels into arrays obtained from
 * RecordArrays.Writable, and copies the rest across. SlotLevels does this for the four staff
 * arrays, asking the shop for one level per slot. The snapshot fields live on between calls, so an
 * array from one snapshot may be written again by a later one.
 */
namespace Mercavo.Core;

public sealed partial class Shop
{
    // The arrays of this shop's last snapshot, written into by the next one.
    private RacksData[]? snapshotRacks;
    private CashCounterData[]? snapshotCounters;
    private int[]? snapshotHelperSpeeds;
    private int[]? snapshotHelperCapacities;
    private int[]? snapshotCashierSpeeds;
    private int[]? snapshotCashierLimits;

    /// <summary>The shop's live state as a record, based on its previous record.</summary>
    public ShopData UpdateShopDataInMallSO(ShopData data)
    {
        // Sized by the live racks, so each entry has a rack to read from.
        var racks = RecordArrays.Writable(data._DisplayRacksData, ref snapshotRacks, _DisplayRacks.Length);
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

        // Sized by the previous record instead: with 3 records and 4 counters, the fourth counter
        // is not saved.
        var counters = RecordArrays.Writable(data._CashCountersdata, ref snapshotCounters, data._CashCountersdata.Length);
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

        // The name, the storage types and the total price come from the previous record; the price
        // still to pay is the live one.
        return new ShopData
        {
            name = data.name,
            _DisplayRacksData = racks,
            _StorageRacksTypes = data._StorageRacksTypes,
            _HelperSpeedUpgradelevels = SlotLevels(data._HelperSpeedUpgradelevels, ref snapshotHelperSpeeds, static (shop, k) => shop.HelperSpeedLevelAt(k)),
            _HelperCapacityUpgradelevels = SlotLevels(data._HelperCapacityUpgradelevels, ref snapshotHelperCapacities, static (shop, k) => shop.HelperCapacityLevelAt(k)),
            _CashierSpeedUpgradelevels = SlotLevels(data._CashierSpeedUpgradelevels, ref snapshotCashierSpeeds, static (shop, k) => shop.CashierAt(k)?.CashierSpeedLvl ?? 0),
            _CashierProcessLimitUpgradelevels = SlotLevels(data._CashierProcessLimitUpgradelevels, ref snapshotCashierLimits, static (shop, k) => shop.CashierAt(k)?.CashierProcessLimitLvl ?? 0),
            _CashCountersdata = counters,
            PriceToUnlockShop = _PriceToUnlockShop,
            TotalPriceToUnlockShop = data.TotalPriceToUnlockShop,
        };
    }

    // The levels come through static delegates, made once, rather than through a closure per save.
    private int[] SlotLevels(int[] held, ref int[]? own, Func<Shop, int, int> level)
    {
        // Keeps the previous slot count, which matters because the set-up sizes the helper and
        // cashier arrays from the speed levels.
        var levels = RecordArrays.Writable(held, ref own, held.Length);
        for (var k = 0; k < levels.Length; k++)
        {
            // An empty slot writes 0, so the next start-up hires nobody there.
            levels[k] = level(this, k);
        }

        return levels;
    }
}
