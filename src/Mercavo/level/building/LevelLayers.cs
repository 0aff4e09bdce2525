using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>The layers the level data uses, named once at start.</summary>
public static class LevelLayers
{
    public static void Define()
    {
        Layers.Define(8, LayerNames.ShopTrigger);
        Layers.Define(9, LayerNames.CamAbstraction);
    }
}
