using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>The layers the level data uses, named once at start.</summary>
public static class LevelLayers
{
    public const string ShopTrigger = "ShopTrigger";
    public const string CamAbstraction = "CamAbstraction";

    public static void Define()
    {
        Layers.Define(8, ShopTrigger);
        Layers.Define(9, CamAbstraction);
    }
}
