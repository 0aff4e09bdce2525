using System.Globalization;
using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>
/// Makes a decoded record usable: a record can decode and still hold what the game cannot use (a level past
/// its table, a negative count, a missing array, a stock larger than a rack, more cash on a counter than its
/// customers can pay before it stops, a price below zero or above the full price). Each such value is replaced by
/// the nearest usable one with one warning naming the file, the field and the value, and the game goes on;
/// a damaged or hand-edited file never locks a player out. Arrays are copied, never changed in place, as a
/// record may share them with the default data.
/// </summary>
public static class RecordRepair
{
    /// <summary>The largest count of processed goods a counter record keeps.</summary>
    public const float MaxProcessedItems = 1_000_000f;

    /// <summary>Repairs a shop record read from <paramref name="file"/>; with limits, also against the level data.</summary>
    public static ShopData Shop(ShopData record, string file, RecordLimits? limits = null)
    {
        var fix = new Fixer(file);
        var racks = fix.Present(record._DisplayRacksData, nameof(ShopData._DisplayRacksData));
        for (var j = 0; j < racks.Length; j++)
        {
            var field = $"{nameof(ShopData._DisplayRacksData)}[{j}]";
            var capacity = limits is not null && j < limits.RackCapacities.Length ? limits.RackCapacities[j] : int.MaxValue;
            racks[j]._UsedSpace = fix.Within(racks[j]._UsedSpace, 0, capacity, $"{field}.{nameof(RacksData._UsedSpace)}");
            racks[j]._UnlockPrice = fix.Price(racks[j]._UnlockPrice, racks[j]._TotalUnlockPrice, $"{field}.{nameof(RacksData._UnlockPrice)}");
        }
        var counters = fix.Present(record._CashCountersdata, nameof(ShopData._CashCountersdata));
        for (var k = 0; k < counters.Length; k++)
        {
            var field = $"{nameof(ShopData._CashCountersdata)}[{k}]";
            var levels = limits is null ? int.MaxValue : Math.Max(1, limits.CounterLevels - 1);
            counters[k]._Upgradelevel = fix.Within(counters[k]._Upgradelevel, 0, levels, $"{field}.{nameof(CashCounterData._Upgradelevel)}");
            counters[k]._UnlockPrice = counters[k]._Upgradelevel < 1 && counters[k]._UnlockPrice < 0
                ? fix.Locked(counters[k]._UnlockPrice, counters[k].Total_UnlockPrice, $"{field}.{nameof(CashCounterData._UnlockPrice)}")
                : fix.Price(counters[k]._UnlockPrice, counters[k].Total_UnlockPrice, $"{field}.{nameof(CashCounterData._UnlockPrice)}");
            var cashCap = limits is not null && k < limits.CounterCashCaps.Length ? limits.CounterCashCaps[k] : int.MaxValue;
            counters[k]._currentCashOnCounter = fix.Within(counters[k]._currentCashOnCounter, 0, cashCap, $"{field}.{nameof(CashCounterData._currentCashOnCounter)}");
            counters[k]._currentProcessedItemsByCounter = fix.Within(counters[k]._currentProcessedItemsByCounter, MaxProcessedItems, $"{field}.{nameof(CashCounterData._currentProcessedItemsByCounter)}");
        }
        return record with
        {
            _DisplayRacksData = racks,
            _StorageRacksTypes = fix.Present(record._StorageRacksTypes, nameof(ShopData._StorageRacksTypes)),
            _HelperSpeedUpgradelevels = fix.Levels(record._HelperSpeedUpgradelevels, limits?.HelperLevelRows, nameof(ShopData._HelperSpeedUpgradelevels)),
            _HelperCapacityUpgradelevels = fix.Levels(record._HelperCapacityUpgradelevels, limits?.HelperLevelRows, nameof(ShopData._HelperCapacityUpgradelevels)),
            _CashierSpeedUpgradelevels = fix.Levels(record._CashierSpeedUpgradelevels, limits?.CashierLevelRows, nameof(ShopData._CashierSpeedUpgradelevels)),
            _CashierProcessLimitUpgradelevels = fix.Levels(record._CashierProcessLimitUpgradelevels, limits?.CashierLevelRows, nameof(ShopData._CashierProcessLimitUpgradelevels)),
            _CashCountersdata = counters,
            PriceToUnlockShop = fix.Price(record.PriceToUnlockShop, record.TotalPriceToUnlockShop, nameof(ShopData.PriceToUnlockShop)),
        };
    }

    /// <summary>Repairs a mall's extras read from <paramref name="file"/>.</summary>
    public static MallExtrasData Extras(MallExtrasData record, string file)
    {
        var fix = new Fixer(file);
        var unlocks = fix.Present(record._VendingMachineUnlocks, nameof(MallExtrasData._VendingMachineUnlocks));
        // The merge reads the other three arrays at every index of the unlocks.
        return record with
        {
            _VendingMachineUnlocks = unlocks,
            _VendingMachineStockCounts = fix.Counts(record._VendingMachineStockCounts, unlocks.Length, int.MaxValue, nameof(MallExtrasData._VendingMachineStockCounts)),
            _VendingMachineHoldingCash = fix.Counts(record._VendingMachineHoldingCash, unlocks.Length, int.MaxValue, nameof(MallExtrasData._VendingMachineHoldingCash)),
            _VendingMachineHoldingPhysicalCash = fix.Counts(record._VendingMachineHoldingPhysicalCash, unlocks.Length, MaxTrayObjects, nameof(MallExtrasData._VendingMachineHoldingPhysicalCash)),
        };
    }

    // Each cash object in a tray is a scene object; a huge count must not build millions of them.
    private const int MaxTrayObjects = 1000;

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    private sealed class Fixer(string file)
    {
        public T[] Present<T>(T[]? values, string field)
        {
            if (values is null)
            {
                Warn(field, "is missing", "an empty array");
                return [];
            }
            return [.. values];
        }

        public int[] Levels(int[]? values, int[]? rows, string field)
        {
            var levels = Present(values, field);
            for (var k = 0; k < levels.Length; k++)
            {
                var top = rows is null ? int.MaxValue : k < rows.Length ? Math.Max(0, rows[k] - 1) : 0;
                levels[k] = Within(levels[k], 0, top, $"{field}[{k}]");
            }
            return levels;
        }

        public int[] Counts(int[]? values, int length, int top, string field)
        {
            var counts = Present(values, field);
            if (counts.Length != length)
            {
                Warn(field, $"holds {counts.Length} entries", $"{length} entries (one per machine it was saved with)");
                Array.Resize(ref counts, length);
            }
            for (var i = 0; i < counts.Length; i++)
            {
                counts[i] = Within(counts[i], 0, top, $"{field}[{i}]");
            }
            return counts;
        }

        // What is left to pay lies between 0 (paid; taken as 0, a paid element stays paid through the merge) and
        // the element's full price.
        public int Price(int remaining, int total, string field) => Within(remaining, 0, Math.Max(0, total), field);

        // A locked counter owes a price: one below zero would open it for nothing, so it owes its full price.
        public int Locked(int remaining, int total, string field)
        {
            var kept = Math.Max(0, total);
            Warn(field, "holds " + remaining.ToString(CultureInfo.InvariantCulture) + " on a locked counter", kept.ToString(CultureInfo.InvariantCulture));
            return kept;
        }

        public int Within(int value, int low, int high, string field)
        {
            var kept = Math.Clamp(value, low, Math.Max(low, high));
            if (kept != value)
            {
                Warn(field, "holds " + value.ToString(CultureInfo.InvariantCulture), kept.ToString(CultureInfo.InvariantCulture));
            }
            return kept;
        }

        public float Within(float value, float high, string field)
        {
            var kept = float.IsFinite(value) ? Math.Clamp(value, 0f, high) : 0f;
            if (BitConverter.SingleToInt32Bits(kept) != BitConverter.SingleToInt32Bits(value))
            {
                Warn(field, "holds " + value.ToString("R", CultureInfo.InvariantCulture), kept.ToString("R", CultureInfo.InvariantCulture));
            }
            return kept;
        }

        // The other mall's files are read again at every progress count; one warning per problem is enough.
        private void Warn(string field, string problem, string kept)
        {
            var message = $"{file}: {field} {problem}, which the game cannot use; {kept} is used instead.";
            lock (Warned)
            {
                if (!Warned.Add(message))
                {
                    return;
                }
            }
            Log.Warning(message);
        }
    }
}
