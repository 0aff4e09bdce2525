/*
 * Pins down how RecordMerge combines a saved record with the current default data. Each test
 * builds a loaded record and a defaults record that differ in prices or array lengths, merges them
 * and checks which side each value came from. In these cases progress comes from the save, while
 * slot counts, total prices and item types come from the defaults.
 */
using Mercavo.Core;

namespace Mercavo.Tests.Save;

public sealed class RecordMergeTests
{
    /// <summary>
    /// The expected price is the new total minus what was paid (saved total minus saved remaining),
    /// held between 0 and the new total. The first row paid 1000 - 600 = 400, so 1500 - 400 = 1100
    /// remain. A saved remaining of 0 or less means open and gives 0, or the new total if that is
    /// negative. In the last row 32-bit subtraction would wrap the paid amount to 2 and give
    /// 2147483645 instead of the clamped int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, 1500, 1100)] // total raised while 400 were paid: the 400 stay paid
    [InlineData(600, 1000, 700, 300)] // total lowered: the paid amount still counts
    [InlineData(900, 1000, 500, 400)]
    [InlineData(600, 1000, 300, 0)] // lowered below what was paid: clamped to 0
    [InlineData(1000, 1000, 800, 800)]
    [InlineData(1400, 1000, 1200, 1200)] // saved remaining above the new total: clamped to it
    [InlineData(0, 1000, 5000, 0)] // fully paid stays paid whatever the new total
    [InlineData(0, 1000, -1, -1)]
    [InlineData(-5, 100, 1000, 0)] // overpaid is as open as paid
    [InlineData(int.MaxValue, int.MinValue + 1, int.MaxValue, int.MaxValue)] // no overflow
    public void Shop_price_keeps_what_was_paid(int savedRemaining, int savedTotal, int newTotal, int expected)
    {
        var loaded = new ShopData { name = "Shop2", PriceToUnlockShop = savedRemaining, TotalPriceToUnlockShop = savedTotal };
        var defaults = new ShopData { name = "Default", TotalPriceToUnlockShop = newTotal };

        var merged = RecordMerge.CompareAndUpdateShopData(loaded, defaults);

        Assert.Equal(expected, merged.PriceToUnlockShop);
        Assert.Equal(newTotal, merged.TotalPriceToUnlockShop);
        Assert.Equal("Shop2", merged.name);
    }

    [Fact]
    public void A_new_display_rack_arrives_locked_at_full_price_and_the_others_keep_their_state()
    {
        var defaults = SampleRecords.Shop("Shop1", 1);
        // This assignment has to copy the record: replacing the racks of loaded below must leave
        // defaults with all six.
        var loaded = defaults;
        // The item type and ad flag are changed on purpose, to show that the merge takes both from
        // the defaults and keeps only used space and paid state from the save.
        loaded._DisplayRacksData = [.. defaults._DisplayRacksData.Take(4).Select(r => r with { _UsedSpace = 5, _UnlockPrice = 0, _ItemType = ItemType.Pizza, isAdUnlock = !r.isAdUnlock })];

        var merged = RecordMerge.CompareAndUpdateShopData(loaded, defaults);

        Assert.Equal(6, merged._DisplayRacksData.Length);
        for (var j = 0; j < 4; j++)
        {
            Assert.Equal(defaults._DisplayRacksData[j] with { _UsedSpace = 5, _UnlockPrice = 0 }, merged._DisplayRacksData[j]);
        }
        for (var j = 4; j < 6; j++)
        {
            var rack = defaults._DisplayRacksData[j];
            // The full price is the total, not the default's own remaining price: rack 4 has 1001
            // remaining of 1100 in the defaults and must arrive at 1100.
            Assert.Equal(rack with { _UsedSpace = 0, _UnlockPrice = rack._TotalUnlockPrice }, merged._DisplayRacksData[j]);
        }
        Assert.NotSame(loaded._DisplayRacksData, merged._DisplayRacksData);
    }

    [Fact]
    public void Racks_removed_from_the_default_data_are_dropped_and_a_changed_rack_price_is_adjusted()
    {
        // The first rack has 500 - 200 = 300 paid, so at the new total of 800 it has 500 left. The
        // second has no default counterpart and disappears along with its used space.
        var loaded = new ShopData { _DisplayRacksData = [new() { _UnlockPrice = 200, _TotalUnlockPrice = 500 }, new() { _UsedSpace = 3 }] };
        var defaults = new ShopData { _DisplayRacksData = [new() { _TotalUnlockPrice = 800, _ItemType = ItemType.Shoes_Male }] };

        var merged = RecordMerge.CompareAndUpdateShopData(loaded, defaults);

        Assert.Equal([new RacksData { _UnlockPrice = 500, _TotalUnlockPrice = 800, _ItemType = ItemType.Shoes_Male }], merged._DisplayRacksData);
    }

    [Fact]
    public void Worker_levels_follow_the_default_slot_count()
    {
        // Covers the three length cases: helpers go from three slots to two and lose the last
        // level, cashier speed grows from one to three and is padded with 0, and a null array
        // counts as having no saved levels.
        var loaded = new ShopData
        {
            _HelperSpeedUpgradelevels = [3, 2, 4],
            _HelperCapacityUpgradelevels = [1, 1, 2],
            _CashierSpeedUpgradelevels = [5],
            _CashierProcessLimitUpgradelevels = null!,
        };
        var defaults = new ShopData
        {
            _HelperSpeedUpgradelevels = [0, 0],
            _HelperCapacityUpgradelevels = [0, 0],
            _CashierSpeedUpgradelevels = [0, 0, 0],
            _CashierProcessLimitUpgradelevels = [0, 0],
        };

        var merged = RecordMerge.CompareAndUpdateShopData(loaded, defaults);

        Assert.Equal([3, 2], merged._HelperSpeedUpgradelevels);
        Assert.Equal([1, 1], merged._HelperCapacityUpgradelevels);
        Assert.Equal([5, 0, 0], merged._CashierSpeedUpgradelevels);
        Assert.Equal([0, 0], merged._CashierProcessLimitUpgradelevels);
        // If the merged record shared this array, a later change to its levels would also change
        // the defaults.
        Assert.NotSame(defaults._HelperSpeedUpgradelevels, merged._HelperSpeedUpgradelevels);
    }

    [Fact]
    public void Counters_keep_their_state_new_ones_arrive_locked_and_storage_types_come_from_the_defaults()
    {
        // The first counter is already open, so it stays at 0 although its total rises from 100 to
        // 300. The second exists only in the defaults, whose level 7 and cash 5 must not carry
        // over: it starts at level 0, without cash and at its full price of 900.
        var loaded = new ShopData
        {
            _CashCountersdata = [new() { _Upgradelevel = 2, _UnlockPrice = 0, Total_UnlockPrice = 100, _currentCashOnCounter = 77, _currentProcessedItemsByCounter = 3.5f }],
            _StorageRacksTypes = [ItemType.Pizza],
        };
        var defaults = new ShopData
        {
            _CashCountersdata = [new() { Total_UnlockPrice = 300 }, new() { Total_UnlockPrice = 900, _Upgradelevel = 7, _currentCashOnCounter = 5 }],
            _StorageRacksTypes = [ItemType.Cloth_Suit, ItemType.Cloth_Skirt],
        };

        var merged = RecordMerge.CompareAndUpdateShopData(loaded, defaults);

        Assert.Equal(
            [
                new CashCounterData { _Upgradelevel = 2, _UnlockPrice = 0, Total_UnlockPrice = 300, _currentCashOnCounter = 77, _currentProcessedItemsByCounter = 3.5f },
                new CashCounterData { _UnlockPrice = 900, Total_UnlockPrice = 900 },
            ],
            merged._CashCountersdata);
        // The storage types are the defaults' own array, not a copy, so the merged record and the
        // defaults share it.
        Assert.Same(defaults._StorageRacksTypes, merged._StorageRacksTypes);
    }

    [Fact]
    public void A_new_vending_machine_loads_locked_empty_and_without_cash()
    {
        // The sample has three machines and the defaults four, so each merged array must be the
        // saved one plus a single false or 0.
        var loaded = SampleRecords.Extras(2);
        var defaults = new MallExtrasData
        {
            _VendingMachineUnlocks = new bool[4],
            _VendingMachineStockCounts = new int[4],
            _VendingMachineHoldingCash = new int[4],
            _VendingMachineHoldingPhysicalCash = new int[4],
        };

        var merged = RecordMerge.CompareAndUpdateMallExtrasData(loaded, defaults);

        Assert.Equal([.. loaded._VendingMachineUnlocks, false], merged._VendingMachineUnlocks);
        Assert.Equal([.. loaded._VendingMachineStockCounts, 0], merged._VendingMachineStockCounts);
        Assert.Equal([.. loaded._VendingMachineHoldingCash, 0], merged._VendingMachineHoldingCash);
        Assert.Equal([.. loaded._VendingMachineHoldingPhysicalCash, 0], merged._VendingMachineHoldingPhysicalCash);
    }

    [Fact]
    public void Extras_follow_the_default_machine_count_and_survive_absent_or_short_arrays()
    {
        // Stock has one entry for three machines and the two cash arrays are not set at all.
        var loaded = new MallExtrasData { _VendingMachineUnlocks = [true, true, true], _VendingMachineStockCounts = [4] };
        // Only unlocks and stock are cut to two here; the cash arrays keep the sample's three.
        // Each result follows the length of its own default array, hence two entries in the first
        // pair and three in the second.
        var defaults = SampleRecords.Extras() with { _VendingMachineUnlocks = [false, false], _VendingMachineStockCounts = [0, 0] };

        var merged = RecordMerge.CompareAndUpdateMallExtrasData(loaded, defaults);

        Assert.Equal([true, true], merged._VendingMachineUnlocks);
        Assert.Equal([4, 0], merged._VendingMachineStockCounts);
        Assert.Equal([0, 0, 0], merged._VendingMachineHoldingCash);
        Assert.Equal([0, 0, 0], merged._VendingMachineHoldingPhysicalCash);
        // Defaults that set no arrays give an empty array, not null, even with three saved
        // machines.
        Assert.Empty(RecordMerge.CompareAndUpdateMallExtrasData(loaded, new MallExtrasData())._VendingMachineUnlocks);
    }
}
