/*
 * Rebuilds a shop or vending-machine record from the bytes of its file. Both entry points give
 * Decode the expected root type and a reader method; Decode parses the stream, checks the root and
 * runs the reader inside one try block, so parsing errors and member errors come out alike.
 * Readers look members up by name, so the order of their assignments is free, and ReadValues runs
 * a smaller reader on each entry of an array of nested records. Nothing is kept between calls.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Mercavo.Core;

/// <summary>
/// Decodes record files through the safe NRBF reader, which builds no objects of the types a file names.
/// Every way a file can be wrong (broken stream, root or member of another kind) ends in
/// <see cref="InvalidDataException"/>.
/// </summary>
internal static class RecordDecoder
{
    public static ShopData DecodeShop(byte[] bytes) => Decode(bytes, typeof(ShopData), ReadShop);

    public static MallExtrasData DecodeMallExtras(byte[] bytes) => Decode(bytes, typeof(MallExtrasData), ReadMallExtras);

    /// <summary>
    /// The read delegate runs inside the try because getters also throw on bad files, for example
    /// when a member is missing or has another type. A null byte array ends the same way, since
    /// MemoryStream rejects it with an ArgumentException subtype.
    /// </summary>
    private static T Decode<T>(byte[] bytes, Type rootType, Func<ClassRecord, int, T> read)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream);
            // The root can also be a string or an array, so its kind is tested before its type
            // name. The match uses the type's name and ignores the library name recorded in the
            // file.
            if (root is not ClassRecord record || !record.TypeNameMatches(rootType))
            {
                throw new InvalidDataException($"the file holds a {root.TypeName.FullName}, not a {rootType.Name} record");
            }
            // The file's size goes along as the upper bound for array lengths in ReadValues.
            return read(record, bytes.Length);
        }
        catch (Exception e) when (IsBadInput(e))
        {
            throw new InvalidDataException($"the file is not a valid {rootType.Name} record ({e.GetType().Name}: {e.Message})", e);
        }
    }

    /// <summary>
    /// InvalidDataException is not in this list and derives from none of its types, so the specific
    /// messages thrown by the readers pass through without a second wrapping. Anything else
    /// unlisted, such as OutOfMemoryException, also reaches the caller unchanged.
    /// </summary>
    private static bool IsBadInput(Exception e) =>
        e is SerializationException or NotSupportedException or DecoderFallbackException or EndOfStreamException
            or FormatException or IOException or KeyNotFoundException or InvalidOperationException
            or InvalidCastException or OverflowException or ArgumentException;

    // Records may hold absent (null) arrays, as the default records do before their first merge.
    private static ShopData ReadShop(ClassRecord record, int fileLength) => new()
    {
        name = ReadName(record),
        _DisplayRacksData = ReadValues(record, nameof(ShopData._DisplayRacksData), typeof(RacksData), fileLength, ReadRack)!,
        _StorageRacksTypes = ReadValues(record, nameof(ShopData._StorageRacksTypes), typeof(ItemType), fileLength, ReadItemType)!,
        _HelperSpeedUpgradelevels = ReadPrimitives<int>(record, nameof(ShopData._HelperSpeedUpgradelevels))!,
        _HelperCapacityUpgradelevels = ReadPrimitives<int>(record, nameof(ShopData._HelperCapacityUpgradelevels))!,
        _CashierSpeedUpgradelevels = ReadPrimitives<int>(record, nameof(ShopData._CashierSpeedUpgradelevels))!,
        _CashierProcessLimitUpgradelevels = ReadPrimitives<int>(record, nameof(ShopData._CashierProcessLimitUpgradelevels))!,
        _CashCountersdata = ReadValues(record, nameof(ShopData._CashCountersdata), typeof(CashCounterData), fileLength, ReadCounter)!,
        PriceToUnlockShop = record.GetInt32(nameof(ShopData.PriceToUnlockShop)),
        TotalPriceToUnlockShop = record.GetInt32(nameof(ShopData.TotalPriceToUnlockShop)),
    };

    // Every saved record has a name that can name its file; without one the next save would fail.
    private static string ReadName(ClassRecord record)
    {
        // Fault yields null for a usable name and otherwise a text, which becomes part of the
        // error message.
        var name = record.GetString(nameof(ShopData.name));
        return RecordName.Fault(name) is { } fault ? throw new InvalidDataException($"the record's name \"{name}\" is unusable: {fault}") : name!;
    }

    /// <summary>
    /// The length goes unused because this record has only primitive arrays; the parameter is there
    /// to fit the delegate that Decode takes.
    /// </summary>
    private static MallExtrasData ReadMallExtras(ClassRecord record, int fileLength) => new()
    {
        _VendingMachineUnlocks = ReadPrimitives<bool>(record, nameof(MallExtrasData._VendingMachineUnlocks))!,
        _VendingMachineStockCounts = ReadPrimitives<int>(record, nameof(MallExtrasData._VendingMachineStockCounts))!,
        _VendingMachineHoldingCash = ReadPrimitives<int>(record, nameof(MallExtrasData._VendingMachineHoldingCash))!,
        _VendingMachineHoldingPhysicalCash = ReadPrimitives<int>(record, nameof(MallExtrasData._VendingMachineHoldingPhysicalCash))!,
    };

    /// <summary>
    /// The nameof lookups tie field names to the file format: after renaming a field, files holding
    /// the old name fail with KeyNotFoundException, which Decode turns into InvalidDataException.
    /// </summary>
    private static RacksData ReadRack(ClassRecord record) => new()
    {
        _ItemType = ReadItemType(Member(record, nameof(RacksData._ItemType), typeof(ItemType))),
        _UsedSpace = record.GetInt32(nameof(RacksData._UsedSpace)),
        _UnlockPrice = record.GetInt32(nameof(RacksData._UnlockPrice)),
        _TotalUnlockPrice = record.GetInt32(nameof(RacksData._TotalUnlockPrice)),
        isAdUnlock = record.GetBoolean(nameof(RacksData.isAdUnlock)),
    };

    private static CashCounterData ReadCounter(ClassRecord record) => new()
    {
        _Upgradelevel = record.GetInt32(nameof(CashCounterData._Upgradelevel)),
        _UnlockPrice = record.GetInt32(nameof(CashCounterData._UnlockPrice)),
        Total_UnlockPrice = record.GetInt32(nameof(CashCounterData.Total_UnlockPrice)),
        _currentCashOnCounter = record.GetInt32(nameof(CashCounterData._currentCashOnCounter)),
        _currentProcessedItemsByCounter = record.GetSingle(nameof(CashCounterData._currentProcessedItemsByCounter)),
    };

    /// <summary>
    /// An enum value is stored as a small record of its own with one integer member, so it is
    /// unpacked here rather than read with GetInt32 on its owner.
    /// </summary>
    private static ItemType ReadItemType(ClassRecord record) => (ItemType)record.GetInt32(RecordLayouts.EnumValueMember);

    /// <summary>
    /// Covers a nested value that is null or of another class; a member that is no class record at
    /// all makes GetClassRecord throw, which Decode translates.
    /// </summary>
    private static ClassRecord Member(ClassRecord record, string name, Type type) =>
        record.GetClassRecord(name) is { } member && member.TypeNameMatches(type)
            ? member
            : throw new InvalidDataException($"the member {name} is not a {type.Name} value");

    /// <summary>
    /// The pattern on SZArrayRecord&lt;T&gt; checks the element type too, so an int array found
    /// where bools are expected is refused. No length bound is passed, as primitive arrays store
    /// bytes for each element and cannot shorten runs of nulls.
    /// </summary>
    private static T[]? ReadPrimitives<T>(ClassRecord record, string name)
        where T : unmanaged =>
        record.GetSerializationRecord(name) switch
        {
            null => null,
            SZArrayRecord<T> array => array.GetArray()!,
            _ => throw new InvalidDataException($"the member {name} is not an array of {typeof(T).Name}"),
        };

    private static T[]? ReadValues<T>(ClassRecord record, string name, Type elementType, int fileLength, Func<ClassRecord, T> read)
    {
        var array = record.GetSerializationRecord(name) switch
        {
            null => null,
            SZArrayRecord<SerializationRecord> values => values,
            _ => throw new InvalidDataException($"the member {name} is not an array of {elementType.Name}"),
        };
        // Null stays null and is kept apart from an empty array, which passes the checks below and
        // gives a zero-length result.
        if (array is null)
        {
            return null;
        }
        // A run of nulls takes a few bytes for any length; a genuine value takes many, so a longer array is forged.
        if (array.Length > fileLength)
        {
            // This must come before GetArray, which allocates by the claimed length: in a file of
            // 300 bytes, a claim of 1,000,000 entries stops here, while 5 entries go on.
            throw new InvalidDataException($"the member {name} claims {array.Length} values in a file of {fileLength} bytes");
        }
        var records = array.GetArray();
        var result = new T[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            // A null entry fails the ClassRecord pattern, so one missing value rejects the whole
            // file instead of leaving a default element.
            result[i] = records[i] is ClassRecord value && value.TypeNameMatches(elementType)
                ? read(value)
                : throw new InvalidDataException($"entry {i} of {name} is not a {elementType.Name} value");
        }
        return result;
    }
}
