/*
 * Turns a shop record or a mall's extras into bytes through an NrbfWriter kept per thread. Both
 * Write methods go the same way: take the reset writer, begin the root, write its members in order
 * with arrays as references only, then write each array's contents under the id its reference
 * returned, and end the stream. The small helpers write one rack, item type, counter or int array
 * into the stream already begun. The Encode methods wrap Write for callers that need bytes of
 * their own.
 */
namespace Mercavo.Core;

/// <summary>Encodes records as binary record streams (MS-NRBF) with the layouts of <see cref="RecordLayouts"/>.</summary>
internal static class RecordEncoder
{
    // Saves encode every record about once a second: one buffer per thread serves them all.
    [ThreadStatic]
    private static NrbfWriter? shared;

    /// <summary>
    /// ToArray copies the bytes out of the shared buffer, so this result outlives later encodings
    /// on the thread, at the cost of a new array per call.
    /// </summary>
    public static byte[] Encode(ShopData shop) => Write(shop).ToArray();

    public static byte[] Encode(MallExtrasData extras) => Write(extras).ToArray();

    /// <summary>Encodes a shop record into this thread's buffer; the bytes stay valid until the thread's next encoding.</summary>
    public static ReadOnlySpan<byte> Write(ShopData shop)
    {
        var writer = SharedWriter();
        writer.BeginRoot(RecordLayouts.LibraryName, RecordLayouts.ShopData);
        // Values go in without field names, so the order of these calls alone ties each one to its
        // member; it has to agree with the layout begun above.
        writer.WriteStringMember(shop.name);
        // The id returned here is needed again below, where the array's contents are written under
        // it.
        var racks = writer.WriteArrayReference(shop._DisplayRacksData);
        var storageTypes = writer.WriteArrayReference(shop._StorageRacksTypes);
        var helperSpeeds = writer.WriteArrayReference(shop._HelperSpeedUpgradelevels);
        var helperCapacities = writer.WriteArrayReference(shop._HelperCapacityUpgradelevels);
        var cashierSpeeds = writer.WriteArrayReference(shop._CashierSpeedUpgradelevels);
        var cashierLimits = writer.WriteArrayReference(shop._CashierProcessLimitUpgradelevels);
        var counters = writer.WriteArrayReference(shop._CashCountersdata);
        writer.WriteInt32(shop.PriceToUnlockShop);
        writer.WriteInt32(shop.TotalPriceToUnlockShop);

        // A null array gets no contents, only the reference already written; an empty one still
        // begins an array of length 0.
        if (shop._DisplayRacksData is { } rackArray)
        {
            writer.BeginValueArray(racks, RecordLayouts.RacksData, rackArray.Length);
            foreach (var rack in rackArray)
            {
                WriteRack(writer, rack);
            }
        }
        if (shop._StorageRacksTypes is { } typeArray)
        {
            writer.BeginValueArray(storageTypes, RecordLayouts.ItemType, typeArray.Length);
            foreach (var type in typeArray)
            {
                WriteItemType(writer, type);
            }
        }
        WriteIfPresent(writer, helperSpeeds, shop._HelperSpeedUpgradelevels);
        WriteIfPresent(writer, helperCapacities, shop._HelperCapacityUpgradelevels);
        WriteIfPresent(writer, cashierSpeeds, shop._CashierSpeedUpgradelevels);
        WriteIfPresent(writer, cashierLimits, shop._CashierProcessLimitUpgradelevels);
        if (shop._CashCountersdata is { } counterArray)
        {
            writer.BeginValueArray(counters, RecordLayouts.CashCounterData, counterArray.Length);
            foreach (var counter in counterArray)
            {
                WriteCounter(writer, counter);
            }
        }
        // The span is taken only after End has closed the stream.
        writer.End();
        return writer.Written;
    }

    /// <summary>Encodes a mall's extras into this thread's buffer; the bytes stay valid until the thread's next encoding.</summary>
    public static ReadOnlySpan<byte> Write(MallExtrasData extras)
    {
        var writer = SharedWriter();
        writer.BeginRoot(RecordLayouts.LibraryName, RecordLayouts.MallExtrasData);
        var unlocks = writer.WriteArrayReference(extras._VendingMachineUnlocks);
        var stockCounts = writer.WriteArrayReference(extras._VendingMachineStockCounts);
        var holdingCash = writer.WriteArrayReference(extras._VendingMachineHoldingCash);
        var trayCounts = writer.WriteArrayReference(extras._VendingMachineHoldingPhysicalCash);
        // Tested inline because WriteIfPresent takes int arrays only.
        if (extras._VendingMachineUnlocks is { } unlockArray)
        {
            writer.WriteBooleanArray(unlocks, unlockArray);
        }
        WriteIfPresent(writer, stockCounts, extras._VendingMachineStockCounts);
        WriteIfPresent(writer, holdingCash, extras._VendingMachineHoldingCash);
        WriteIfPresent(writer, trayCounts, extras._VendingMachineHoldingPhysicalCash);
        writer.End();
        return writer.Written;
    }

    /// <summary>
    /// Creates the writer at a thread's first use. Resetting here, not after writing, leaves the
    /// returned span readable until the next record begins.
    /// </summary>
    private static NrbfWriter SharedWriter()
    {
        var writer = shared ??= new NrbfWriter();
        writer.Reset();
        return writer;
    }

    /// <summary>
    /// The item type is a nested value, written in full between the rack's start and its three ints
    /// and flag.
    /// </summary>
    private static void WriteRack(NrbfWriter writer, RacksData rack)
    {
        writer.BeginValue(RecordLayouts.RacksData);
        WriteItemType(writer, rack._ItemType);
        writer.WriteInt32(rack._UsedSpace);
        writer.WriteInt32(rack._UnlockPrice);
        writer.WriteInt32(rack._TotalUnlockPrice);
        writer.WriteBoolean(rack.isAdUnlock);
    }

    /// <summary>
    /// Stores the enum's number, not its name, so renumbering ItemType would change what existing
    /// saves mean. Serves both rack fields and storage type elements.
    /// </summary>
    private static void WriteItemType(NrbfWriter writer, ItemType type)
    {
        writer.BeginValue(RecordLayouts.ItemType);
        writer.WriteInt32((int)type);
    }

    private static void WriteCounter(NrbfWriter writer, CashCounterData counter)
    {
        writer.BeginValue(RecordLayouts.CashCounterData);
        writer.WriteInt32(counter._Upgradelevel);
        writer.WriteInt32(counter._UnlockPrice);
        writer.WriteInt32(counter.Total_UnlockPrice);
        writer.WriteInt32(counter._currentCashOnCounter);
        // The processed count is a float, unlike the four ints before it.
        writer.WriteSingle(counter._currentProcessedItemsByCounter);
    }

    /// <summary>
    /// The id was handed out even for a null array; it then simply goes unused here.
    /// </summary>
    private static void WriteIfPresent(NrbfWriter writer, int id, int[]? values)
    {
        if (values is not null)
        {
            writer.WriteInt32Array(id, values);
        }
    }
}
