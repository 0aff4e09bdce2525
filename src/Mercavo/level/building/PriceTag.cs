using System.Numerics;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>A floating price label with its progress fill; the label's parent is the tag, shown and destroyed as a whole.</summary>
internal readonly record struct PriceTag(GameObject Tag, Text Price, Image Fill)
{
    public static PriceTag Create(Transform parent, Vector3 localPosition)
    {
        var tag = WorldCanvas("PriceTag", parent, localPosition, 220, 96);
        Panel("Back", tag.Transform, Vector2.Zero, new Vector2(220, 96), new Color(0.13f, 0.15f, 0.2f, 0.85f), 20);
        Panel("FillBack", tag.Transform, new Vector2(0, -30), new Vector2(190, 16), new Color(1, 1, 1, 0.25f), 8);
        var fill = Bar("Fill", tag.Transform, new Vector2(0, -30), new Vector2(190, 16), new Color(0.35f, 0.85f, 0.4f));
        var price = Label("PriceText", tag.Transform, new Vector2(0, 12), new Vector2(210, 50), "", 40, Color.White);
        return new PriceTag(tag, price, fill);
    }

    /// <summary>A flat pad on the floor that marks a price area.</summary>
    public static void Pad(Transform parent, Vector2 size, Material material)
    {
        var pad = Node("Pad", parent, new Vector3(0, 0.02f, 0));
        Draw(pad, Mesh.Primitive(PrimitiveShape.Plane), material);
        pad.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
    }
}
