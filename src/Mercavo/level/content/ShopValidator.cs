/*
 * Checks one shop of a mall, picked by its index, and throws at the first rule it breaks. Validate
 * tests the layout by itself first, then compares the default record at the same index with it and
 * with the balance tables. The order matters: the later checks rely on lists that earlier ones
 * found non-empty or equal in length. Each test goes through a Check value, which holds the file
 * and field prefix for the error message.
 */
using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>Checks one shop: its default record against its layout, prices, levels and the goods it can sell.</summary>
internal static class ShopValidator
{
    // Rack and counter prices pass through a 32-bit float at set-up; above 2^24 they would silently change.
    private const int ExactFloatLimit = 16_777_216;
    /// <summary>
    /// The number in this text is typed out, so it must change together with ExactFloatLimit.
    /// </summary>
    private const string PrecisionProblem = "prices of racks and counters must not exceed 16,777,216";

    /// <summary>
    /// The index s ties the two sources together: layout shop s and default record s describe the
    /// same shop. Nothing is returned; reaching the end means the shop passed.
    /// </summary>
    public static void Validate(MallContent mall, int s)
    {
        var layout = mall.Layout.Shops[s];
        ValidateLayout(mall, s, layout);
        // A shop without a default record gets the layout checks only; reading AllShops[s] would
        // go past the end of the array.
        if (s >= mall.DefaultData.AllShops.Length)
        {
            return;
        }
        var record = mall.DefaultData.AllShops[s];
        // From here on problems are reported against the default data file, with fields named like
        // AllShops[2].name.
        var check = new Check(mall, s, mall.DefaultDataFile, $"AllShops[{s}]");
        check.That(record.name == layout.Name, "name", $"the record name '{record.name}' must equal the shop's name '{layout.Name}'");
        // The name already equals the layout's by now, so this test covers both. It refuses empty
        // names, outer spaces and characters such as a slash, because the name becomes a file
        // name.
        check.That(RecordName.IsValid(record.name), "name", $"'{record.name}' is not a usable record file name");
        // PriceToUnlockShop may equal the total or have come down to 0. With a total of 500, 200
        // passes while 600 and -1 fail.
        check.That(record.TotalPriceToUnlockShop >= 0 && record.PriceToUnlockShop >= 0 && record.PriceToUnlockShop <= record.TotalPriceToUnlockShop,
            "PriceToUnlockShop", "must lie between 0 and TotalPriceToUnlockShop");
        ValidateDisplayRacks(check, layout, record);
        ValidateStorageRacks(check, layout, record);
        ValidateCounters(check, mall.Balance, layout, record);
        ValidateWorkers(check, mall.Balance, layout, record);
        ValidateStockedGoods(check, record);
    }

    /// <summary>
    /// Needs nothing but the layout, so it also runs for shops that have no record. The record
    /// checks build on it: once it has passed, display racks, storage racks and counters each
    /// number at least one.
    /// </summary>
    private static void ValidateLayout(MallContent mall, int s, ShopLayout layout)
    {
        var check = new Check(mall, s, mall.LayoutFile, $"shops[{s}]");
        check.That(ColorText.IsValid(layout.Color), "color", $"'{layout.Color}' is not a colour like #RRGGBB");
        check.That(layout.DisplayRacks.Count > 0, "displayRacks", "a shop needs at least one display rack");
        check.That(layout.StorageRacks.Count > 0, "storageRacks", "a shop needs at least one storage rack");
        check.That(layout.CashCounters.Count > 0, "cashCounters", "a shop needs at least one cash counter");
        check.That(layout.HelperStartPoints.Count > 0, "helperStartPoints", "helpers need at least one idle place");
        check.That(layout.Bins.Count > 0, "bins", "helpers need at least one bin");
        check.That(layout.NumberOfItemsIncreasesAfterRacks >= 1, "numberOfItemsIncreasesAfterRacks", "must be at least 1");
        check.That(layout.UnlockUpgradePriceMultiplier >= 1, "unlockUpgradePriceMultiplier", "must be at least 1");
        for (var j = 0; j < layout.DisplayRacks.Count; j++)
        {
            check.That(layout.DisplayRacks[j].Slots > 0, $"displayRacks[{j}].slots", "a display rack needs at least one goods place");
        }
        for (var j = 0; j < layout.StorageRacks.Count; j++)
        {
            var rack = layout.StorageRacks[j];
            check.That(rack.Boxes > 0, $"storageRacks[{j}].boxes", "a storage rack needs at least one box");
            // The comparison reads from left to right: (is it Pizza) == (is it the service shop).
            // Pizza in the service shop gives true == true and passes; a shirt rack there gives
            // false == true and fails, as does Pizza in any other shop.
            check.That(rack.ItemType == ItemType.Pizza == layout.IsServiceShop, $"storageRacks[{j}].itemType",
                layout.IsServiceShop ? "the service shop sells only Pizza" : "Pizza is sold only in the service shop");
        }
        // Starts from the shop's own customer space and gains the queue points of each counter: 20
        // with two counters of 5 ends at 30.
        var queue = layout.MaxCustomerSpace;
        for (var k = 0; k < layout.CashCounters.Count; k++)
        {
            check.That(layout.CashCounters[k].QueuePoints > 0, $"cashCounters[{k}].queuePoints", "a counter needs at least one queue point");
            check.That(layout.CashCounters[k].CashierUnlockPrice > 0, $"cashCounters[{k}].cashierUnlockPrice", "must be above 0");
            queue += layout.CashCounters[k].QueuePoints;
        }
        // Two separate sums must each fit a byte: the queue total, and the starting space plus the
        // customers each rack adds. With CustomerSpace 5, PerRackCustomers 2 and 10 racks the
        // second is 25. A sum of 255 passes, 256 fails.
        check.That(queue <= byte.MaxValue && layout.CustomerSpace + (layout.PerRackCustomers * layout.DisplayRacks.Count) <= byte.MaxValue,
            "maxCustomerSpace", "customer spaces are counted in 8 bits and must stay below 256");
        for (var k = 0; k < layout.HelperSlotPrices.Count; k++)
        {
            check.That(layout.HelperSlotPrices[k] > 0, $"helperSlotPrices[{k}]", "must be above 0");
        }
    }

    private static void ValidateDisplayRacks(Check check, ShopLayout layout, ShopData record)
    {
        // A missing array counts as empty, so it fails the length test below with a readable
        // message instead of a null reference.
        var racks = record._DisplayRacksData ?? [];
        // Must come before the loop, which uses j from the record to index the layout's racks.
        check.That(racks.Length == layout.DisplayRacks.Count, "_DisplayRacksData",
            $"the shop has {layout.DisplayRacks.Count} display racks but the record has {racks.Length} entries");
        for (var j = 0; j < racks.Length; j++)
        {
            var rack = racks[j];
            var field = $"_DisplayRacksData[{j}]";
            // An enum variable can hold a number that has no named member, hence the test and the
            // cast to int in the message.
            check.That(Enum.IsDefined(rack._ItemType), $"{field}._ItemType", $"{(int)rack._ItemType} is not a good");
            check.That(rack._TotalUnlockPrice >= 0 && rack._UnlockPrice >= 0 && rack._UnlockPrice <= rack._TotalUnlockPrice,
                $"{field}._UnlockPrice", "must lie between 0 and _TotalUnlockPrice");
            // Testing the total is enough, because the check above keeps _UnlockPrice at or below
            // it. One step past the limit, 16,777,217 would turn into 16,777,216 as a float.
            check.That(rack._TotalUnlockPrice <= ExactFloatLimit, $"{field}._TotalUnlockPrice", PrecisionProblem);
            check.That(rack._UsedSpace >= 0 && rack._UsedSpace <= layout.DisplayRacks[j].Slots, $"{field}._UsedSpace",
                $"must lie between 0 and the rack's {layout.DisplayRacks[j].Slots} goods places");
        }
    }

    private static void ValidateStorageRacks(Check check, ShopLayout layout, ShopData record)
    {
        var types = record._StorageRacksTypes ?? [];
        check.That(types.Length == layout.StorageRacks.Count, "_StorageRacksTypes",
            $"the shop has {layout.StorageRacks.Count} storage racks but the record has {types.Length} entries");
        for (var j = 0; j < types.Length; j++)
        {
            // The good is stored twice, in the layout and in the record, and both must agree rack
            // by rack, in the same order.
            check.That(types[j] == layout.StorageRacks[j].ItemType, $"_StorageRacksTypes[{j}]",
                $"is {types[j]} but storage rack {j} of the shop holds {layout.StorageRacks[j].ItemType}");
        }
    }

    private static void ValidateCounters(Check check, BalanceTables balance, ShopLayout layout, ShopData record)
    {
        var counters = record._CashCountersdata ?? [];
        check.That(counters.Length == layout.CashCounters.Count, "_CashCountersdata",
            $"the shop has {layout.CashCounters.Count} cash counters but the record has {counters.Length} entries");
        // Levels are zero-based indexes into this table: with 3 models, 0 to 2 pass and 3 fails.
        var models = balance._CashCounterLvlUpSo.cashCounterLvls.Length;
        for (var k = 0; k < counters.Length; k++)
        {
            var counter = counters[k];
            var field = $"_CashCountersdata[{k}]";
            check.That(counter.Total_UnlockPrice >= 0 && counter._UnlockPrice >= 0 && counter._UnlockPrice <= counter.Total_UnlockPrice,
                $"{field}._UnlockPrice", "must lie between 0 and Total_UnlockPrice");
            check.That(counter.Total_UnlockPrice <= ExactFloatLimit, $"{field}.Total_UnlockPrice", PrecisionProblem);
            check.That(counter._Upgradelevel >= 0 && counter._Upgradelevel < models, $"{field}._Upgradelevel",
                $"must name one of the {models} cash-counter models");
            check.That(counter._currentCashOnCounter == 0 && counter._currentProcessedItemsByCounter == 0, $"{field}._currentCashOnCounter",
                "a new mall has no cash lying on its counters");
        }
    }

    private static void ValidateWorkers(Check check, BalanceTables balance, ShopLayout layout, ShopData record)
    {
        // Missing arrays count as empty. For helpers that is valid when the shop sells no helper
        // slots; for cashiers it fails, since a layout has at least one counter.
        var helperSpeed = record._HelperSpeedUpgradelevels ?? [];
        var helperCapacity = record._HelperCapacityUpgradelevels ?? [];
        var cashierSpeed = record._CashierSpeedUpgradelevels ?? [];
        var cashierLimit = record._CashierProcessLimitUpgradelevels ?? [];
        check.That(helperSpeed.Length == layout.HelperSlotPrices.Count, "_HelperSpeedUpgradelevels",
            $"must have one entry per helper slot ({layout.HelperSlotPrices.Count})");
        // Speed and capacity at one index belong to the same helper slot, and through the check
        // above this length equals the slot count too.
        check.That(helperCapacity.Length == helperSpeed.Length, "_HelperCapacityUpgradelevels",
            "must be as long as _HelperSpeedUpgradelevels");
        check.That(cashierSpeed.Length == layout.CashCounters.Count, "_CashierSpeedUpgradelevels",
            $"must have one entry per cash counter ({layout.CashCounters.Count})");
        check.That(cashierLimit.Length == cashierSpeed.Length, "_CashierProcessLimitUpgradelevels",
            "must be as long as _CashierSpeedUpgradelevels");
        Levels(check, helperSpeed, balance.helperLvls.Length, "_HelperSpeedUpgradelevels");
        Levels(check, helperCapacity, balance.helperLvls.Length, "_HelperCapacityUpgradelevels");
        Levels(check, cashierSpeed, balance.cashierLvls.Length, "_CashierSpeedUpgradelevels");
        Levels(check, cashierLimit, balance.cashierLvls.Length, "_CashierProcessLimitUpgradelevels");
    }

    /// <summary>
    /// Shared by the four level arrays; rows is the length of the matching table, so a level must
    /// lie in 0 to rows - 1. An empty array passes.
    /// </summary>
    private static void Levels(Check check, int[] levels, int rows, string field)
    {
        for (var k = 0; k < levels.Length; k++)
        {
            check.That(levels[k] >= 0 && levels[k] < rows, $"{field}[{k}]", $"level {levels[k]} is outside the level table's {rows} rows");
        }
    }

    private static void ValidateStockedGoods(Check check, ShopData record)
    {
        // Customers order every good the storage racks hold and must find an open display rack of it. The good of
        // the first rack is exempt: that rack is the one a new shop sells from once it is bought (the tutorial's order).
        var racks = record._DisplayRacksData ?? [];
        // Several storage racks may hold the same good; Distinct checks it once.
        foreach (var good in (record._StorageRacksTypes ?? []).Distinct())
        {
            // FindIndex gives -1 when no display rack shows the good.
            var shown = Array.FindIndex(racks, r => r._ItemType == good);
            check.That(shown >= 0, "_DisplayRacksData", $"no display rack shows {good}, which a storage rack stocks");
            // A rack counts as open when it costs nothing in total or has nothing left to pay; one
            // such rack per good is enough.
            var open = racks.Any(r => r._ItemType == good && (r._TotalUnlockPrice <= 0 || r._UnlockPrice <= 0));
            // Take rack 0 with shirts at 100 and rack 1 with trousers at 0, both goods stocked:
            // shirts pass by the exemption, trousers because their rack is open. With rack 1 at
            // 50, trousers would throw.
            check.That(open || (racks.Length > 0 && racks[0]._ItemType == good), "_DisplayRacksData",
                $"{good} is stocked but none of its display racks is open from the start");
        }
    }

    private readonly record struct Check(MallContent Mall, int Shop, string File, string Prefix)
    {
        /// <summary>
        /// Arguments are evaluated before the call, so the message text is built even when the
        /// condition holds. Any index used in a message must therefore be valid already, which is
        /// why length checks come before loops.
        /// </summary>
        public void That(bool condition, string field, string problem)
        {
            if (!condition)
            {
                throw LevelDataProblem.InShop(File, Mall, Shop, $"{Prefix}.{field}", problem);
            }
        }
    }
}
