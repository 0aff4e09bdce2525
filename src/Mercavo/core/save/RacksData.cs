namespace Mercavo.Core;

/// <summary>The saved state of one display rack.</summary>
[Serializable]
public struct RacksData
{
    public ItemType _ItemType;
    public int _UsedSpace;
    public int _UnlockPrice;
    public int _TotalUnlockPrice;
    public bool isAdUnlock;
}
