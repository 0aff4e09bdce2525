namespace Mercavo.Core;

/// <summary>The saved state of one shop; the member order is the order in the record file.</summary>
[Serializable]
public struct ShopData
{
    public string name;
    public RacksData[] _DisplayRacksData;
    public ItemType[] _StorageRacksTypes;
    public int[] _HelperSpeedUpgradelevels;
    public int[] _HelperCapacityUpgradelevels;
    public int[] _CashierSpeedUpgradelevels;
    public int[] _CashierProcessLimitUpgradelevels;
    public CashCounterData[] _CashCountersdata;
    public int PriceToUnlockShop;
    public int TotalPriceToUnlockShop;
}
