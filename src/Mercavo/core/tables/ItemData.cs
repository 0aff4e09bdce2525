using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>One entry of the item catalogue: a good, its reward per unit, its look and its bag colour.</summary>
public sealed class ItemData
{
    public ItemType _ItemType;
    public int _Reward;
    public Mesh? ItemMesh;
    public string _Icon = "";
    public string _IconBox = "";
    public int _BagColorIndex;
}
