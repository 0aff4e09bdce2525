using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>
/// The record files: one per shop (named after the shop record) and one per mall for its extras (named after
/// the mall data asset), each "name.dat" in the data directory, MS-NRBF encoded. Files are replaced durably
/// (the previous one stays as "name.dat.bak"); a file that cannot be read is moved aside and logged, and the
/// load goes on with its previous generation, else with the default record. Without a directory nothing is
/// stored and every load yields the defaults. With a progress store (a running game) records are staged in
/// its snapshots, written with the preferences as one whole, and read back from it until they are on disk.
/// </summary>
public static class Data
{
    /// <summary>The largest record file read; a record of the largest shop takes a few kilobytes.</summary>
    public const long MaxRecordBytes = 256 * 1024;

    private const string Extension = ".dat";
    private static readonly Dictionary<string, string> FileNames = new(StringComparer.Ordinal);
    private static string directory = "";

    /// <summary>
    /// The directory the record files live in (the world's data directory); set at start-up, which also
    /// removes what an interrupted save left behind. Empty: nothing is stored. Setting the same directory
    /// again (every scene load does) leaves its files alone: the background writer may be halfway through one.
    /// </summary>
    public static string Directory
    {
        get => directory;
        set
        {
            var changed = value != directory;
            directory = value;
            if (changed && value.Length > 0)
            {
                Files.RemoveTemporaryFiles(value);
            }
        }
    }

    /// <summary>
    /// The progress store the records are saved through: the active world's, when it keeps this directory;
    /// else null, and each record is written at once.
    /// </summary>
    private static ProgressStore? Store =>
        World.HasActive && World.Active.Progress.Directory is { } kept && IsStored
            && (kept == directory || Path.GetFullPath(kept) == Path.GetFullPath(directory))
            ? World.Active.Progress
            : null;

    /// <summary>The durable files under the records; tests swap in failing file operations.</summary>
    internal static DurableFile Files { get; set; } = DurableFile.OnDisk;

    /// <summary>Writes a shop record to the file named after its name.</summary>
    public static void Save(ShopData shop) => Write(shop.name, RecordEncoder.Write(shop));

    /// <summary>
    /// Reads the record named <paramref name="name"/>; when the file is missing (or unreadable, after its
    /// previous generation), returns entry <paramref name="index"/> of the given default asset's shops.
    /// </summary>
    public static ShopData Load(string name, int index, MallDataSO defaultData) =>
        TryRead(name, bytes => Named(RecordDecoder.DecodeShop(bytes), name), out var shop)
            ? RecordRepair.Shop(shop, FileOf(name))
            : defaultData.AllShops[index];

    /// <summary>Writes a mall's extras to the file named <paramref name="name"/>.</summary>
    public static void SaveMallExtras(MallExtrasData mallExtras, string name) => Write(name, RecordEncoder.Write(mallExtras));

    /// <summary>Reads a mall's extras; falls back to the default asset's extras.</summary>
    public static MallExtrasData LoadMallExtras(string name, MallDataSO defaultData) =>
        TryRead(name, RecordDecoder.DecodeMallExtras, out var extras) ? RecordRepair.Extras(extras, FileOf(name)) : defaultData.MallExtras;

    /// <summary>The file a record of that name is stored in, for messages.</summary>
    public static string FileOf(string name) => name + Extension;

    /// <summary>Whether a record file of that name (or its previous generation) exists.</summary>
    public static bool Exists(string name)
    {
        var path = PathOf(name);
        return IsStored && Files.Exists(path);
    }

    /// <summary>Removes the record files of the given names (their previous generations too), for a reset.</summary>
    public static void Delete(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var path = PathOf(name);
            if (!IsStored)
            {
                continue;
            }
            try
            {
                Files.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete the record \"{name}\" at {path}: {e.Message}");
            }
        }
    }

    private static bool IsStored => directory.Length > 0;

    // A shop's file is always the one its level data names; a record inside that names another shop is
    // damaged (one changed byte would otherwise send this shop's saves into another shop's file).
    private static ShopData Named(ShopData record, string name) =>
        record.name == name ? record : throw new InvalidDataException($"it holds the record of \"{record.name}\", not of \"{name}\"");

    private static void Write(string name, ReadOnlySpan<byte> record)
    {
        RecordName.Check(name);
        if (!IsStored)
        {
            return;
        }
        if (Store is { } store)
        {
            store.Stage(FileNameOf(name), record);
            return;
        }
        var path = PathOf(name);
        try
        {
            Files.Write(path, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the record \"{name}\" to {path}: {e.Message}. The previous file is kept.");
        }
    }

    private static bool TryRead<T>(string name, Func<byte[], T> decode, out T record)
    {
        var path = PathOf(name);
        if (Store is { } store && store.TryGetStaged(Path.GetFileName(path), out var staged))
        {
            try
            {
                record = decode(staged);
                return true;
            }
            catch (InvalidDataException e)
            {
                Log.Error($"The saved record \"{name}\" cannot be read: {e.Message}. Its file is read instead.");
            }
        }
        if (IsStored)
        {
            // Through the store's files, so the writer knows of a damaged file that could not be moved aside.
            return (Store?.Files ?? Files).TryRead(path, MaxRecordBytes, decode, out record);
        }
        record = default!;
        return false;
    }

    private static string PathOf(string name)
    {
        RecordName.Check(name);
        return Path.Combine(directory, name + Extension);
    }

    /// <summary>The file name of a checked record name, made once per name: every save stages each record.</summary>
    private static string FileNameOf(string name)
    {
        lock (FileNames)
        {
            if (!FileNames.TryGetValue(name, out var fileName))
            {
                fileName = FileOf(name);
                FileNames[name] = fileName;
            }
            return fileName;
        }
    }
}
