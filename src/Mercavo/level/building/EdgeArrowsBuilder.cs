using System.Numerics;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the edge arrows around the screen centre: one for the investor, one for the VIP customer and one
/// per cash counter. Each points along its +X with a chevron and carries an upright badge of its own colour
/// and icon (icons, unlike texts, shrink with the arrow).
/// </summary>
public static class EdgeArrowsBuilder
{
    /// <summary>The arrows' distance from the screen centre: far enough out to leave the player in view.</summary>
    public const float Radius = 250f;

    public static void Build(Transform hud, UIManager ui, int cashCounters)
    {
        var root = new GameObject("EdgeArrows", hud);
        var area = Rect(root, Vector2.Zero, Vector2.Zero);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        ui.radious = Radius;
        ui.InvestorUiArrowIndicator = Arrow(root.Transform, "InvestorArrow", new Color(0.95f, 0.62f, 0.1f), "coin");
        ui.VIPUiArrowIndicator = Arrow(root.Transform, "VIPArrow", new Color(0.67f, 0.4f, 0.95f), "star");
        ui.CashCounterUiArrowIndicators = [.. Enumerable.Range(0, cashCounters).Select(i => Arrow(root.Transform, $"CashCounterArrow{i}", HudKit.Red, "cash"))];
        ui.isCashCounterArrowsOn = [.. Enumerable.Repeat(true, cashCounters)];
    }

    private static RectTransform Arrow(Transform parent, string name, Color color, string icon)
    {
        var node = new GameObject(name, parent);
        var arrow = Rect(node, Vector2.Zero, new Vector2(160, 110));
        Chevron(node.Transform, color, 35);
        Chevron(node.Transform, color, -35);
        var disc = Panel("Badge", node.Transform, new Vector2(-10, 0), new Vector2(92, 92), color, 46);
        disc.GameObject.AddComponent<KeepUpright>();
        Panel("Icon", disc.Transform, Vector2.Zero, new Vector2(60, 60), Color.White, 0).Sprite = icon;
        node.Transform.LocalScale = Vector3.Zero;
        return arrow;
    }

    // One stroke of the ">" at the arrow's tip, turned by the given degrees about its tip end.
    private static void Chevron(Transform arrow, Color color, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        const float length = 52;
        var tip = new Vector2(72, 0);
        var center = tip - (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (length / 2));
        var stroke = Panel("Chevron", arrow, center, new Vector2(length, 16), color, 0);
        stroke.Transform.LocalRotation = Rotations.FromEuler(0, 0, degrees);
    }
}
