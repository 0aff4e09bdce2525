using Mercavo.Engine;
using static Mercavo.Level.Part;

namespace Mercavo.Level;

/// <summary>The fixtures of the shop floor, each resting on its origin, +Z toward its back.</summary>
public static class FixtureModels
{
    /// <summary>A display shelf: a low cabinet with a top board the goods stand on (top at 0.9).</summary>
    public static readonly Mesh DisplayShelf = new("Fixture.DisplayShelf",
        [Box(0, 0.4f, 0, 2.4f, 0.8f, 0.8f, "#FFFFFF"), Box(0, 0.85f, 0, 2.5f, 0.1f, 0.9f, "#F3EDE2")]);

    /// <summary>A storage shelf against the back wall, the boxes on its board (top at 0.7).</summary>
    public static readonly Mesh StorageShelf = new("Fixture.StorageShelf",
        [Box(0, 0.35f, 0, 2.4f, 0.7f, 0.9f, "#8D6E63"), Box(0, 1.4f, 0.42f, 2.4f, 1.4f, 0.06f, "#A1887F")]);

    /// <summary>A cardboard box of goods.</summary>
    public static readonly Mesh StorageBox = new("Fixture.StorageBox",
        [Box(0, 0.22f, 0, 0.5f, 0.44f, 0.5f, "#D7A86E"), Box(0, 0.445f, 0, 0.52f, 0.02f, 0.12f, "#B5854B")]);

    /// <summary>The pizza kitchen: an oven on a worktop (worktop at 0.9).</summary>
    public static readonly Mesh Kitchen = new("Fixture.Kitchen",
        [Box(0, 0.45f, 0, 2.4f, 0.9f, 0.9f, "#B0BEC5"), Box(0.75f, 1.35f, 0.15f, 0.9f, 0.9f, 0.6f, "#5D4037"), Box(0.75f, 1.3f, -0.16f, 0.6f, 0.4f, 0.02f, "#FF7043")]);

    /// <summary>The till of an open counter, level 1.</summary>
    public static readonly Mesh CounterBasic = new("Fixture.CounterBasic",
        [Box(0, 0.5f, 0, 1.0f, 1.0f, 2.0f, "#ECEFF1"), Box(0, 1.02f, 0, 1.06f, 0.06f, 2.06f, "#607D8B")]);

    /// <summary>The till of an upgraded counter, level 2 and up.</summary>
    public static readonly Mesh CounterDeluxe = new("Fixture.CounterDeluxe",
        [Box(0, 0.5f, 0, 1.1f, 1.0f, 2.2f, "#FFF8E1"), Box(0, 1.02f, 0, 1.16f, 0.06f, 2.26f, "#C9A227"), Box(0, 0.3f, -1.0f, 1.12f, 0.6f, 0.1f, "#C9A227")]);

    /// <summary>The card machine on a till.</summary>
    public static readonly Mesh CardMachine = new("Fixture.CardMachine",
        [Box(0, 0.08f, 0, 0.22f, 0.16f, 0.3f, "#263238"), Box(0, 0.165f, -0.04f, 0.16f, 0.01f, 0.14f, "#4DD0E1")]);

    /// <summary>A waste bin.</summary>
    public static readonly Mesh Bin = new("Fixture.Bin",
        [Disc(0, 0.45f, 0, 0.8f, 0.9f, "#546E7A"), Disc(0, 0.93f, 0, 0.86f, 0.06f, "#37474F")]);

    /// <summary>The upgrade station: a kiosk on a round pad.</summary>
    public static readonly Mesh UpgradeStation = new("Fixture.UpgradeStation",
        [Disc(0, 0.03f, 0, 2.0f, 0.06f, "#7E57C2"), Box(0, 0.7f, 0.5f, 0.8f, 1.4f, 0.4f, "#5E35B1"), Box(0, 1.15f, 0.29f, 0.6f, 0.4f, 0.02f, "#B39DDB")]);

    /// <summary>A vending machine (front toward −Z).</summary>
    public static readonly Mesh VendingMachine = new("Fixture.VendingMachine",
        [Box(0, 1.0f, 0, 1.2f, 2.0f, 0.8f, "#E53935"), Box(-0.15f, 1.15f, -0.41f, 0.75f, 1.3f, 0.02f, "#B3E5FC"), Box(0.43f, 1.0f, -0.41f, 0.2f, 0.4f, 0.02f, "#212121")]);

    /// <summary>A chair of the pizza shop.</summary>
    public static readonly Mesh Chair = new("Fixture.Chair",
        [Box(0, 0.45f, 0, 0.5f, 0.08f, 0.5f, "#8D6E63"), Box(0, 0.75f, 0.22f, 0.5f, 0.6f, 0.06f, "#6D4C41"), Box(0, 0.21f, 0, 0.08f, 0.42f, 0.08f, "#4E342E")]);

    /// <summary>A bill of cash.</summary>
    public static readonly Mesh Bill = new("Fixture.Bill", [Box(0, 0.025f, 0, 0.4f, 0.05f, 0.2f, "#4CAF50"), Box(0, 0.052f, 0, 0.12f, 0.005f, 0.12f, "#A5D6A7")]);

    /// <summary>A shopping bag (its colour comes from the material).</summary>
    public static readonly Mesh Bag = new("Fixture.Bag", [Box(0, 0, 0, 0.3f, 0.34f, 0.14f, "#FFFFFF"), Box(0, 0.21f, 0, 0.16f, 0.08f, 0.02f, "#FFFFFF")]);

    /// <summary>A potted plant, the decoration of an open shop.</summary>
    public static readonly Mesh Plant = new("Fixture.Plant", [Disc(0, 0.25f, 0, 0.5f, 0.5f, "#A1887F"), Ball(0, 0.85f, 0, 0.8f, "#66BB6A")]);

    /// <summary>The barrier across a locked shop's door.</summary>
    public static readonly Mesh Barrier = new("Fixture.Barrier",
        [Box(0, 0.5f, 0, 1.0f, 1.0f, 1.0f, "#FFFFFF")]);

    /// <summary>The kiosk that shows passive income once a second shop is open.</summary>
    public static readonly Mesh Kiosk = new("Fixture.Kiosk",
        [Box(0, 0.6f, 0, 1.6f, 1.2f, 1.0f, "#26A69A"), Cone(0, 1.6f, 0, 2.0f, 0.8f, "#FFCA28")]);
}
