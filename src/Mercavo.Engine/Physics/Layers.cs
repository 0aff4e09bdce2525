namespace Mercavo.Engine;

/// <summary>The names of the 32 layers and masks built from them.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[2] = "Ignore Raycast";
        Names[5] = "UI";
    }

    /// <summary>A mask with every layer.</summary>
    public const int Everything = ~0;

    /// <summary>Names a layer (level data does this at start).</summary>
    public static void Define(int index, string name) => Names[index] = name;

    /// <summary>The index of a named layer, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or an empty text.</summary>
    public static string LayerToName(int index) => Names[index] ?? "";

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = NameToLayer(name);
            if (index >= 0)
            {
                mask |= 1 << index;
            }
        }
        return mask;
    }
}
