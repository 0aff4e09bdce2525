namespace Mercavo.Core;

/// <summary>One row of the player's level table, indexed by level.</summary>
public sealed class PlayerLvlUp
{
    public int name;
    public float speed;
    public int capacity;
    public int priceForNextSpeedLvlUpgrade;
    public int priceForNextCapacityLvlUpgrade;
    public bool isAdUnlock;
}
