using System.Numerics;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using Transform = Mercavo.Engine.Transform;
using EngineColor = Mercavo.Engine.Color;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the screen canvases in their sorting order, each element from its own screen rectangle as the
/// engine computes it (the same rectangles the engine hit-tests), children over parents, faded by canvas groups.
/// </summary>
public sealed class ScreenInterfaceRenderer(FontSet fonts)
{
    private readonly TextPainter painter = new(fonts);

    /// <summary>Draws every screen canvas of a world.</summary>
    public void Draw(World world, RenderStats stats)
    {
        var canvases = world.Ui.ScreenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.Transform, canvas.ScaleFactor, 1f, world.Input.PointerPosition, stats);
            }
        }
    }

    private void DrawTree(Transform transform, float scale, float alpha, Vector2 pointer, RenderStats stats)
    {
        var gameObject = transform.GameObject;
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
        }
        if (alpha <= 0.002f)
        {
            return;
        }
        if (gameObject.GetComponent<RectTransform>() is { } rect)
        {
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case EngineImage image when image.IsActiveAndEnabled:
                        DrawImage(image, ToRectangle(rect.GetScreenRect()), scale, alpha, pointer);
                        stats.Add(2);
                        break;
                    case Text text when text.IsActiveAndEnabled && text.Value.Length > 0:
                        painter.Paint(text.Runs, ToRectangle(rect.GetScreenRect()), text.FontSize * scale, text.Alignment, text.Bold, text.Color, alpha);
                        stats.Add(text.Value.Length * 2L);
                        break;
                    default:
                        break;
                }
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                DrawTree(children[i], scale, alpha, pointer, stats);
            }
        }
    }

    /// <summary>Draws an image: its rectangle or icon, filled to its fraction, tinted by its button's state.</summary>
    public static void DrawImage(EngineImage image, Rectangle box, float scale, float alpha, Vector2 pointer)
    {
        var color = image.Color;
        if (image.GetComponent<Button>() is { } button && (button.TargetGraphic is null || ReferenceEquals(button.TargetGraphic, image)))
        {
            color = Lighting.Multiply(color, StateTint(button, box, pointer));
        }
        var tint = Lighting.ToRaylib(color with { A = color.A * alpha });
        if (tint.A == 0)
        {
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, box, tint);
            return;
        }
        if (image.Sprite is { } sprite && image.CornerRadius <= 0 && !IsPanelSprite(sprite))
        {
            IconPainter.Paint(sprite, box, tint);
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

    private static EngineColor StateTint(Button button, Rectangle box, Vector2 pointer)
    {
        if (!button.Interactable)
        {
            return button.Colors.Disabled;
        }
        if (button.IsPressed)
        {
            return button.Colors.Pressed;
        }
        return Raylib.CheckCollisionPointRec(pointer, box) ? button.Colors.Highlighted : button.Colors.Normal;
    }

    /// <summary>Sprites that name a panel shape rather than an icon are drawn as their rectangle.</summary>
    private static bool IsPanelSprite(string sprite) =>
        sprite.Contains("panel", StringComparison.OrdinalIgnoreCase)
        || sprite.Contains("background", StringComparison.OrdinalIgnoreCase)
        || sprite.Contains("bg", StringComparison.OrdinalIgnoreCase)
        || sprite.Contains("button", StringComparison.OrdinalIgnoreCase)
        || sprite.Contains("bar", StringComparison.OrdinalIgnoreCase);

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
