using System.Numerics;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the screen canvases in their sorting order, each element from the screen rectangle the engine
/// computes for it (the one it hit-tests), in the engine's drawing order, faded by canvas groups.
/// </summary>
internal sealed class ScreenInterfaceRenderer(FontSet fonts, SpriteAtlas sprites)
{
    private readonly TextPainter painter = new(fonts, sprites);
    private readonly List<Graphic> graphics = new(256);
    private readonly FocusRing focusRing = new(fonts);

    /// <summary>Draws every screen canvas of a world.</summary>
    public void Draw(World world, RenderStats stats)
    {
        var canvases = world.Ui.ScreenCanvases;
        var pointer = world.Input.PointerPosition;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var scale = canvas.ScaleFactor;
            canvas.GetGraphicsInDrawOrder(graphics);
            foreach (var graphic in graphics)
            {
                var alpha = GroupAlpha.Of(graphic);
                if (alpha <= 0.002f || graphic.Rect is not { } rect)
                {
                    continue;
                }
                switch (graphic)
                {
                    case EngineImage image:
                        DrawImage(image, rect, scale, alpha, pointer);
                        stats.AddElement(2);
                        break;
                    case Text text when text.Value.Length > 0:
                        var box = rect.GetScreenRect();
                        var textScale = ScaledWithRect(rect, box, scale);
                        if (textScale > 0.01f)
                        {
                            painter.Paint(text.Layout, new Vector2(box.X, box.Y), textScale, text.Color, alpha);
                            stats.AddElement(text.Value.Length * 2L);
                        }
                        break;
                    default:
                        break;
                }
            }
        }
        focusRing.Draw(world, Raylib.IsGamepadAvailable(0));
    }

    // A text grows and shrinks with the scale of its element and its parents (pop-ups, badges), as images do.
    private static float ScaledWithRect(RectTransform rect, ScreenRect box, float canvasScale)
    {
        var width = rect.Rect.Size.X;
        return width > 0 ? box.Width / width : canvasScale;
    }

    private void DrawImage(EngineImage image, RectTransform rect, float scale, float alpha, Vector2 pointer)
    {
        var screen = rect.GetScreenRect();
        var box = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        var color = image.Color;
        if (image.GetComponent<Button>() is { } button && (button.TargetGraphic is null || ReferenceEquals(button.TargetGraphic, image)))
        {
            color = Lighting.Multiply(color, StateTint(button, rect, pointer));
        }
        var tint = Lighting.ToRaylib(color with { A = color.A * alpha });
        if (tint.A == 0)
        {
            return;
        }
        var rotation = rect.CanvasRotation;
        if (MathF.Abs(rotation) > 0.5f)
        {
            var size = rect.Rect.Size * scale;
            var center = new Vector2(screen.X + (screen.Width / 2), screen.Y + (screen.Height / 2));
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, -rotation, tint);
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, box, tint);
            return;
        }
        if (image.Sprite is { } sprite && sprites.TryGet(sprite, out var cell))
        {
            Raylib.DrawTexturePro(sprites.Texture, SpriteAtlas.Source(cell), box, Vector2.Zero, 0, tint);
            return;
        }
        var radius = image.CornerRadius * scale;
        if (radius > 0.5f)
        {
            Raylib.DrawRectangleRounded(box, Math.Clamp(radius * 2 / MathF.Max(1, MathF.Min(box.Width, box.Height)), 0, 1), 6, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(box, tint);
        }
    }

    private static void DrawFilled(EngineImage image, Rectangle box, Raylib_cs.Color tint)
    {
        var fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                Raylib.DrawRectangleRec(box with { Width = box.Width * fill }, tint);
                break;
            case FillMethod.Vertical:
                Raylib.DrawRectangleRec(box with { Y = box.Y + (box.Height * (1 - fill)), Height = box.Height * fill }, tint);
                break;
            default:
                var center = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
                Raylib.DrawCircleSector(center, MathF.Min(box.Width, box.Height) / 2, -90, -90 + (360 * fill), 24, tint);
                break;
        }
    }

    private static EngineColor StateTint(Button button, RectTransform rect, Vector2 pointer)
    {
        if (!button.Interactable)
        {
            return button.Colors.Disabled;
        }
        if (button.IsPressed)
        {
            return button.Colors.Pressed;
        }
        return rect.ContainsScreenPoint(pointer) ? button.Colors.Highlighted : button.Colors.Normal;
    }
}
