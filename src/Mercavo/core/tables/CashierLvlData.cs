namespace Mercavo.Core;

/// <summary>One row of a cashier slot's level table; row 0 applies to a counter without a cashier.</summary>
public sealed class CashierLvlData
{
    public int name;
    public float scanTime;
    public int itemsProcessedLimit;
    public int priceForNextSpeedLvlUpgrade;
    public int priceForNextProcessLimitLvlUpgrade;
    public bool isAdUnlock;
}
