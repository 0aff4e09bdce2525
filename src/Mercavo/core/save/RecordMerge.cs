namespace Mercavo.Core;

/// <summary>Merges a loaded record with the current default data, so saved progress survives changed defaults.</summary>
public static class RecordMerge
{
    /// <summary>The merge of one shop record.</summary>
    public static ShopData CompareAndUpdateShopData(ShopData loadedShopData, ShopData defaultShopData) => throw new NotImplementedException();

    /// <summary>The merge of a mall's extras.</summary>
    public static MallExtrasData CompareAndUpdateMallExtrasData(MallExtrasData loadedMallExtrasData, MallExtrasData defaultMallExtrasData) => throw new NotImplementedException();
}
