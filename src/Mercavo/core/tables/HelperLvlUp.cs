namespace Mercavo.Core;

/// <summary>One row of a helper slot's level table, indexed by level (0 = not hired).</summary>
public sealed class HelperLvlUp
{
    public int name;
    public float speed;
    public int capacity;
    public int priceForNextSpeedLvlUpgrade;
    public int priceForNextCapacityLvlUpgrade;
    public bool isAdUnlock;
}
