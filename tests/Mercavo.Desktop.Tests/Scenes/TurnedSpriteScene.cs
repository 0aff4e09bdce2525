using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// A screen canvas at 1280×720 without a 3D scene: the level-bar sprite (a wide pill) three times, upright
/// on the left, turned a quarter in the middle and turned 30° counter-clockwise on the right.
/// </summary>
public static class TurnedSpriteScene
{
    public const float Size = 200;

    public static readonly Color Tint = new(0.1f, 0.7f, 0.2f);

    /// <summary>The centres of the three sprites in screen pixels, with their turns in degrees.</summary>
    public static readonly (Vector2 Center, float Degrees)[] Sprites =
    [
        (new Vector2(340, 360), 0),
        (new Vector2(640, 360), 90),
        (new Vector2(940, 360), 30),
    ];

    public static void Build(World world)
    {
        var hud = new GameObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        foreach (var (center, degrees) in Sprites)
        {
            var node = new GameObject($"Bar{degrees}", hud.Transform);
            var rect = node.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(center.X - 640, 360 - center.Y);
            rect.SizeDelta = new Vector2(Size, Size);
            node.Transform.LocalRotation = Rotations.FromEuler(0, 0, degrees);
            var image = node.AddComponent<Image>();
            image.Sprite = "level_bar";
            image.Color = Tint;
        }
    }
}
