namespace Mercavo.Core;

/// <summary>A mall data asset: the authored default state, or the live mirror of the record files.</summary>
public sealed class MallDataSO
{
    public string name = "";
    public int PlayerUpgradeLimit;
    public ShopData[] AllShops = [];
    public MallExtrasData MallExtras;
}
