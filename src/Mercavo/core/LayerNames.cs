namespace Mercavo.Core;

/// <summary>The names of the level's own physics layers, shared with the level data.</summary>
public static class LayerNames
{
    /// <summary>A shop's trigger volume while the shop is open.</summary>
    public const string ShopTrigger = "ShopTrigger";

    /// <summary>A locked shop's trigger volume, which the player's see-through rays look for.</summary>
    public const string CamAbstraction = "CamAbstraction";
}
