using Mercavo.Core;
using Mercavo.Engine;
using static Mercavo.Level.Part;

namespace Mercavo.Level;

/// <summary>One small model per good, resting on its origin, one to three parts each.</summary>
public static class GoodsModels
{
    private static readonly Dictionary<ItemType, Mesh> Meshes = new()
    {
        // A phone in its white retail box: a thin dark phone alone reads as a black stick once stacked in hands.
        [ItemType.Mobile_Mobile] = new("Good.Mobile", [Box(0, 0.28f, 0, 0.44f, 0.55f, 0.22f, "#EEF3F8"), Box(0, 0.29f, -0.115f, 0.28f, 0.44f, 0.02f, "#2B2D42"), Box(0, 0.3f, -0.127f, 0.22f, 0.34f, 0.01f, "#7FD1F7")]),
        [ItemType.Toy_Teddy_Bear] = new("Good.Teddy", [Ball(0, 0.2f, 0, 0.42f, "#B07A4F"), Ball(0, 0.5f, 0, 0.3f, "#C68B59"), Ball(0, 0.48f, -0.13f, 0.1f, "#3B2A1E")]),
        [ItemType.Cloth_Male] = new("Good.Shirt", [Box(0, 0.07f, 0, 0.55f, 0.14f, 0.42f, "#3F7CAC"), Box(0, 0.15f, -0.15f, 0.22f, 0.05f, 0.1f, "#F1F1F1")]),
        [ItemType.Cloth_Pent] = new("Good.Trousers", [Box(0, 0.07f, 0, 0.45f, 0.14f, 0.55f, "#2E4A7D"), Box(0, 0.15f, -0.22f, 0.45f, 0.04f, 0.08f, "#5A3E2B")]),
        [ItemType.Cloth_Skirt] = new("Good.Skirt", [Cone(0, 0.22f, 0, 0.55f, 0.45f, "#D1495B"), Disc(0, 0.44f, 0, 0.26f, 0.06f, "#8C2F39")]),
        [ItemType.Cloth_Suit] = new("Good.Suit", [Box(0, 0.08f, 0, 0.55f, 0.16f, 0.45f, "#3A3A48"), Box(0, 0.17f, -0.1f, 0.08f, 0.04f, 0.22f, "#C0392B")]),
        [ItemType.Shoes_Female] = new("Good.Heels", [Box(0, 0.08f, 0.03f, 0.2f, 0.12f, 0.42f, "#E84A8A"), Box(0, 0.1f, 0.17f, 0.07f, 0.2f, 0.07f, "#B0306A")]),
        [ItemType.Shoes_Male] = new("Good.Shoes", [Box(0, 0.1f, 0, 0.24f, 0.16f, 0.45f, "#6B4226"), Box(0, 0.015f, 0, 0.26f, 0.03f, 0.47f, "#2B1B12")]),
        [ItemType.Sports_BasketBall] = new("Good.BasketBall", [Ball(0, 0.24f, 0, 0.48f, "#E8772E"), Disc(0, 0.24f, 0, 0.5f, 0.02f, "#2B1B12")]),
        [ItemType.Sports_Doodle] = new("Good.Football", [Ball(0, 0.22f, 0, 0.44f, "#F4F4F4"), Disc(0, 0.22f, 0, 0.46f, 0.06f, "#3066BE")]),
        [ItemType.Pizza] = new("Good.Pizza", [Disc(0, 0.03f, 0, 0.6f, 0.06f, "#E9B35F"), Disc(0, 0.065f, 0, 0.5f, 0.02f, "#D64933")]),
    };

    /// <summary>The model of one unit of a good.</summary>
    public static Mesh For(ItemType type) => Meshes[type];
}
