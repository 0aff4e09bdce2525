/*
 * Holds the materials for a scene's surfaces, characters and goods, so builders that receive the
 * same palette draw with the same instances. Fixed colours are created with the object, bag and
 * customer colours in the constructor, and shop colours on first request through a cache. Because
 * instances are shared, changing a material's properties changes everything drawn with it.
 */
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>The materials of one built scene; shared by every object of a kind so the drawer can batch them.</summary>
internal sealed class Palette
{
    public readonly Material MallFloor = new(Color.FromHex("#E8E2D6"));
    public readonly Material HallwayFloor = new(Color.FromHex("#D6CFC2"));
    public readonly Material MallWall = new(Color.FromHex("#CDBFA8"));
    public readonly Material Trim = new(Color.FromHex("#B8AE9C"));
    public readonly Material Goods = new(Color.White);
    public readonly Material GoodsSeeThrough = new(Color.White.WithAlpha(0.197f));
    public readonly Material GoodsGolden = new(Color.FromHex("#FFD54F")) { Emission = 0.25f, CoversPartColors = true };
    /// <summary>
    /// Equal in colour to Goods but a separate instance, so altering one does not affect the other.
    /// </summary>
    public readonly Material Plain = new(Color.White);
    public readonly Material LockShutter = new(Color.FromHex("#9E9E9E"));
    public readonly Material Pad = new(Color.FromHex("#FFFFFF").WithAlpha(0.55f));
    public readonly Material Skin = new(Color.FromHex("#F1C27D"));
    public readonly Material Trousers = new(Color.FromHex("#37474F"));
    public readonly Material PlayerShirt = new(Color.FromHex("#1E88E5"));
    public readonly Material PlayerSkinAlt = new(Color.FromHex("#E53935"));
    public readonly Material HelperShirt = new(Color.FromHex("#FB8C00"));
    public readonly Material CashierShirt = new(Color.FromHex("#43A047"));
    public readonly Material InvestorSuit = new(Color.FromHex("#263238"));
    public readonly Material VipShirt = new(Color.FromHex("#FFC107"));
    public readonly Material Marker = new(Color.FromHex("#FF5252")) { Emission = 0.5f };

    /// <summary>
    /// Each colour becomes one material in the order given, so an index into the source list also
    /// fits the array. Repeated colours get separate materials, as this path does not use the
    /// cache.
    /// </summary>
    public Palette(BalanceTables balance, IEnumerable<string> customerColors)
    {
        BagColors = balance.BagColors.Select(c => new Material(Color.FromHex(c))).ToArray();
        CustomerShirts = customerColors.Select(c => new Material(Color.FromHex(c))).ToArray();
    }

    public Material[] BagColors { get; }

    public Material[] CustomerShirts { get; }

    /// <summary>
    /// Holds accents and floor tints together; the "/floor" suffix keeps a shop's two materials
    /// apart. Keys are compared exactly, so the same hex code in different letter case yields two
    /// materials.
    /// </summary>
    private readonly Dictionary<string, Material> accents = [];

    /// <summary>A shop's accent colour, shared by its shelves, sign and floor border.</summary>
    public Material Accent(string hex) => Cached(hex, Color.FromHex(hex));

    /// <summary>A lighter tint of a shop's colour for its floor.</summary>
    public Material ShopFloor(string hex) => Cached(hex + "/floor", Color.Lerp(Color.FromHex(hex), Color.White, 0.78f));

    /// <summary>
    /// The colour counts only when the key is new. A later call with the same key gets the existing
    /// material whatever colour it passes, so a key must stand for one colour.
    /// </summary>
    private Material Cached(string key, Color color)
    {
        if (!accents.TryGetValue(key, out var material))
        {
            material = new Material(color);
            accents[key] = material;
        }
        return material;
    }
}
