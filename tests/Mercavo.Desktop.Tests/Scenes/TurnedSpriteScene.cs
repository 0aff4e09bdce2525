using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// A screen canvas at 1280×720 without a 3D scene: the arrow sprite (a gold arrow pointing up) four times,
/// upright, turned a quarter counter-clockwise, turned 30° and turned a quarter clockwise.
/// </summary>
public static class TurnedSpriteScene
{
    public const float Size = 200;

    /// <summary>The arrow's half-size inside its box: its cell's shapes leave a small margin.</summary>
    public const float Reach = Size / 2 * 60 / 64;

    /// <summary>The centres of the sprites in screen pixels, with their turns in degrees (counter-clockwise).</summary>
    public static readonly (Vector2 Center, float Degrees)[] Sprites =
    [
        (new Vector2(190, 360), 0),
        (new Vector2(490, 360), 90),
        (new Vector2(790, 360), 30),
        (new Vector2(1090, 360), -90),
    ];

    /// <summary>Builds the canvas with the arrows and returns it for more elements.</summary>
    public static Transform Build(World world)
    {
        var hud = new GameObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        foreach (var (center, degrees) in Sprites)
        {
            var node = new GameObject($"Arrow{degrees}", hud.Transform);
            var rect = node.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(center.X - 640, 360 - center.Y);
            rect.SizeDelta = new Vector2(Size, Size);
            node.Transform.LocalRotation = Rotations.FromEuler(0, 0, degrees);
            node.AddComponent<Image>().Sprite = "arrow";
        }
        return hud.Transform;
    }
}
