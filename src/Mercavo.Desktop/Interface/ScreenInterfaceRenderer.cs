/*
 * Paints the interface in one pass over the active screen canvases, sending each visible graphic
 * to DrawImage or the text painter and reporting what was painted to the overlap counter as it
 * goes. DrawImage picks a single way to paint an image and hands filled and turned ones to
 * helpers, after StateTint has coloured those that belong to a button. The counter spans the whole
 * pass: it begins before the first canvas and is totalled after the last, when the log and the
 * frame's statistics are filled in. The graphics list is scratch space, refilled for each canvas.
 */
using System.Numerics;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the screen canvases in their sorting order, each element from the screen rectangle the engine
/// computes for it (the one it hit-tests), in the engine's drawing order, faded by canvas groups. It counts
/// what the picture gets wrong: texts in sight over each other, and images whose sprite has no picture.
/// </summary>
internal sealed class ScreenInterfaceRenderer(FontSet fonts, SpriteAtlas sprites)
{
    private readonly TextPainter painter = new(fonts, sprites);
    private readonly List<Graphic> graphics = new(256);
    private readonly TextOverlapCounter overlaps = new();
    /// <summary>
    /// Lives as long as the renderer, because it remembers the pairs already named; a new one each
    /// frame would log the same pair again and again.
    /// </summary>
    private readonly OverlapLog overlapLog = new();
    private readonly FocusRing focusRing = new(fonts);

    /// <summary>
    /// Draws every screen canvas of a world; with a <paramref name="backdrop"/> (an opaque full-screen panel
    /// the window has been cleared to), only what is drawn after it.
    /// </summary>
    public void Draw(World world, RenderStats stats, Graphic? backdrop = null)
    {
        // Stays true across canvases until the backdrop is met, so the backdrop has to be a
        // graphic of an active canvas: nothing is painted before it.
        var hidden = backdrop is not null;
        var canvases = world.Ui.ScreenCanvases;
        var pointer = world.Input.PointerPosition;
        overlaps.Begin();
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
                if (hidden)
                {
                    // The backdrop is skipped too, since the window already has its colour. With
                    // graphics A, backdrop, B, only B is painted.
                    hidden = !ReferenceEquals(graphic, backdrop);
                    continue;
                }
                // Holds the groups' fade only; the element's own opacity is multiplied in later.
                // The cut-off is about half of one 8-bit step (1/255 is roughly 0.0039).
                var alpha = GroupAlpha.Of(graphic);
                if (alpha <= 0.002f || graphic.Rect is not { } rect)
                {
                    continue;
                }
                switch (graphic)
                {
                    case EngineImage image:
                        DrawImage(image, rect, scale, alpha, pointer);
                        overlaps.AddImage(rect.GetScreenRect(), image.Color.A * alpha);
                        stats.AddElement(2);
                        break;
                    case Text text when text.Value.Length > 0:
                        var box = rect.GetScreenRect();
                        var textScale = ScaledWithRect(rect, box, scale);
                        // A text shrunk to almost nothing, as when a pop-up starts from zero
                        // scale, is neither painted nor counted as an overlap.
                        if (textScale > 0.01f)
                        {
                            if (text.ShadowColor is { } shadow)
                            {
                                // The offset has y up and the screen y down, hence the sign: (1,
                                // -1) at scale 2 becomes (2, 2), to the right and below.
                                var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * textScale;
                                // Painted before the text so that the glyphs cover it. The shadow
                                // has its own colour, so the text's opacity must be multiplied in
                                // here for both to fade together.
                                painter.PaintShadow(text.Layout, new Vector2(box.X, box.Y) + offset, textScale, shadow, alpha * text.Color.A);
                            }
                            painter.Paint(text.Layout, new Vector2(box.X, box.Y), textScale, text.Color, alpha);
                            overlaps.AddText(Glyphs(text.Layout, box, textScale), text);
                            stats.AddElement(text.Value.Length * 2L);
                        }
                        break;
                    default:
                        break;
                }
            }
        }
        // Comes after every canvas so that the ring and badges lie on top.
        focusRing.Draw(world, Raylib.IsGamepadAvailable(0));
        stats.UiOverlaps = overlaps.Count();
        overlapLog.Note(overlaps.Pairs, world.Time);
        stats.BlankSprites = sprites.TakeMisses();
    }

    // The box around a text's laid-out lines, on the screen: what the eye reads, not the element's whole rectangle.
    private static ScreenRect Glyphs(TextLayout layout, ScreenRect box, float scale)
    {
        var lines = layout.Lines;
        if (lines.Count == 0)
        {
            return new ScreenRect(box.X, box.Y, 0, 0);
        }
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var l = 0; l < lines.Count; l++)
        {
            var pieces = lines[l].Pieces;
            for (var p = 0; p < pieces.Count; p++)
            {
                left = MathF.Min(left, pieces[p].X);
                right = MathF.Max(right, pieces[p].X + pieces[p].Width);
            }
        }
        var top = lines[0].Top;
        var bottom = lines[^1].Top + lines[^1].Height;
        // Left still exceeds right when no line held a piece, which gives an empty box. Otherwise
        // layout units are scaled from the box's corner: pieces from 10 to 60 at scale 2 in a box
        // at x 100 span 120 to 220.
        return left > right ? new ScreenRect(box.X, box.Y, 0, 0)
            : new ScreenRect(box.X + (left * scale), box.Y + (top * scale), (right - left) * scale, (bottom - top) * scale);
    }

    // A text grows and shrinks with the scale of its element and its parents (pop-ups, badges), as images do.
    private static float ScaledWithRect(RectTransform rect, ScreenRect box, float canvasScale)
    {
        var width = rect.Rect.Size.X;
        // An element 200 units wide that covers 300 pixels gives 1.5, whatever mix of canvas and
        // parent scales led there. Zero width can't be divided by, so the canvas's scale stands
        // in.
        return width > 0 ? box.Width / width : canvasScale;
    }

    /// <summary>
    /// The first case that fits wins: filled, turned, sprite, rounded panel, plain panel. A filled
    /// image is therefore painted as a flat shape, without its sprite or rotation.
    /// </summary>
    private void DrawImage(EngineImage image, RectTransform rect, float scale, float alpha, Vector2 pointer)
    {
        var screen = rect.GetScreenRect();
        var box = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        var color = image.Color;
        // A button without a target graphic tints the image beside it; one that targets another
        // graphic leaves this image's colour alone.
        if (image.GetComponent<Button>() is { } button && (button.TargetGraphic is null || ReferenceEquals(button.TargetGraphic, image)))
        {
            color = Lighting.Multiply(color, StateTint(button, rect, pointer));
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
        if (MathF.Abs(rect.CanvasRotation) > 0.5f)
        {
            // Takes the element rather than the box, because an upright rectangle can't carry the
            // turn.
            DrawTurned(image, TurnedBox.Of(rect), scale, tint);
            return;
        }
        // A sprite missing from the atlas falls through to the panel shapes below.
        if (image.Sprite is { } sprite && sprites.TryGet(sprite, out var cell))
        {
            Raylib.DrawTexturePro(sprites.Texture, SpriteAtlas.Source(cell), box, Vector2.Zero, 0, tint);
            return;
        }
        var radius = image.CornerRadius * scale;
        if (radius > 0.5f)
        {
            // Raylib wants roundness as a share of the shorter side: radius 10 in a 100 by 40 box
            // gives 20 / 40 = 0.5. The lower bound of 1 avoids dividing by zero.
            Raylib.DrawRectangleRounded(box, Math.Clamp(radius * 2 / MathF.Max(1, MathF.Min(box.Width, box.Height)), 0, 1), 6, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(box, tint);
        }
    }

    // A turned element keeps its picture: the sprite's cell, or the atlas's rounded or white cell for a plain panel.
    private void DrawTurned(EngineImage image, TurnedBox turned, float scale, Raylib_cs.Color tint)
    {
        if (image.Sprite is not { } sprite || !sprites.TryGet(sprite, out var cell))
        {
            cell = image.CornerRadius * scale > 0.5f ? sprites.Rounded : sprites.White;
        }
        Raylib.DrawTexturePro(sprites.Texture, SpriteAtlas.Source(cell), turned.Destination, turned.Origin, turned.Degrees, tint);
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
                // Keeps the bottom edge fixed so the bar grows upwards: y 100, height 40 and fill
                // 0.25 give y 130, height 10.
                Raylib.DrawRectangleRec(box with { Y = box.Y + (box.Height * (1 - fill)), Height = box.Height * fill }, tint);
                break;
            default:
                var center = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
                // Starts at twelve o'clock and runs clockwise; a fill of 0.25 ends at 0 degrees,
                // covering the upper right quarter.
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
        // Checked before the pointer's position, so a pressed button keeps its pressed colour even
        // when the pointer is elsewhere.
        if (button.IsPressed)
        {
            return button.Colors.Pressed;
        }
        return rect.ContainsScreenPoint(pointer) ? button.Colors.Highlighted : button.Colors.Normal;
    }
}
