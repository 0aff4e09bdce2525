using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>The mall's run-time copy of one catalogue entry.</summary>
public sealed class ItemCategory
{
    public ItemType _ItemType;
    public int _Reward;
    public Mesh? _Mesh;
    public int _BagColorIndex;
    public string _icon = "";
    public string _iconBox = "";

    /// <summary>Copies a catalogue entry.</summary>
    public static ItemCategory From(ItemData data) => new()
    {
        _ItemType = data._ItemType,
        _Reward = data._Reward,
        _Mesh = data.ItemMesh,
        _BagColorIndex = data._BagColorIndex,
        _icon = data._Icon,
        _iconBox = data._IconBox,
    };
}
