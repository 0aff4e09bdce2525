namespace Mercavo.Core;

/// <summary>
/// The record files: one per shop (named after the shop record) and one per mall for its extras (named after
/// the mall data asset), each "name.dat" in the data directory, MS-NRBF encoded.
/// </summary>
public static class Data
{
    /// <summary>The directory the record files live in (the world's data directory); set at start-up.</summary>
    public static string Directory { get; set; } = "";

    /// <summary>Writes a shop record to the file named after its name.</summary>
    public static void Save(ShopData shop) => throw new NotImplementedException();

    /// <summary>
    /// Reads the record named <paramref name="name"/>; when the file is missing (or unreadable, after its
    /// previous generation), returns entry <paramref name="index"/> of the given default asset's shops.
    /// </summary>
    public static ShopData Load(string name, int index, MallDataSO defaultData) => throw new NotImplementedException();

    /// <summary>Writes a mall's extras to the file named <paramref name="name"/>.</summary>
    public static void SaveMallExtras(MallExtrasData mallExtras, string name) => throw new NotImplementedException();

    /// <summary>Reads a mall's extras; falls back to the default asset's extras.</summary>
    public static MallExtrasData LoadMallExtras(string name, MallDataSO defaultData) => throw new NotImplementedException();

    /// <summary>Whether a record file of that name exists.</summary>
    public static bool Exists(string name) => throw new NotImplementedException();

    /// <summary>Removes the record files of the given names (their previous generations too), for a reset.</summary>
    public static void Delete(IEnumerable<string> names) => throw new NotImplementedException();
}
