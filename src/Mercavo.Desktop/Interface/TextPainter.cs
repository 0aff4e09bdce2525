/*
 * Walks a finished text layout line by line and piece by piece, turning canvas units into pixels.
 * Paint and PaintShadow share one private method and differ only in the shadow flag, which forces
 * a single colour and leaves sprites out. Positions come from the layout; only the glyphs within a
 * piece are advanced here.
 */
using System.Numerics;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;

namespace Mercavo.Desktop.Interface;

/// <summary>Draws the engine's text layout glyph by glyph (on the screen, or into the label atlas).</summary>
internal sealed class TextPainter(FontSet fonts, SpriteAtlas sprites)
{
    /// <summary>Draws a layout whose rectangle's top-left corner is at a pixel point, at some pixels per canvas unit.</summary>
    public void Paint(TextLayout layout, Vector2 topLeft, float scale, EngineColor color, float alpha) =>
        Paint(layout, topLeft, scale, color, alpha, shadow: false);

    /// <summary>Draws a layout's glyphs all in one colour (no inline sprites): the text's drop shadow.</summary>
    public void PaintShadow(TextLayout layout, Vector2 topLeft, float scale, EngineColor color, float alpha) =>
        Paint(layout, topLeft, scale, color, alpha, shadow: true);

    private void Paint(TextLayout layout, Vector2 topLeft, float scale, EngineColor color, float alpha, bool shadow)
    {
        var size = layout.FontSize * scale;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Centres the glyph height in the line: with Top 10, Height 30, FontSize 20 and scale
            // 2, y is 20 + (60 - 40) / 2 = 30 pixels below topLeft.
            var y = topLeft.Y + (line.Top * scale) + (((line.Height * scale) - size) * 0.5f);
            var pieces = line.Pieces;
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                var run = piece.Run;
                // A run's own colour wins over the caller's, except in a shadow.
                var runColor = shadow ? color : run.Color ?? color;
                var tint = Lighting.ToRaylib(runColor with { A = runColor.A * alpha });
                var x = topLeft.X + (piece.X * scale);
                if (run.Sprite is { } sprite)
                {
                    if (!shadow && sprites.TryGet(sprite, out var cell))
                    {
                        Raylib.DrawTexturePro(sprites.Texture, SpriteAtlas.Source(cell), new Rectangle(x, y, size, size), Vector2.Zero, 0, Lighting.ToRaylib(EngineColor.White with { A = alpha }));
                    }
                    // A sprite piece ends here even when nothing was drawn, so a missing sprite
                    // leaves its space empty.
                    continue;
                }
                var face = fonts.Face(run.Bold);
                var text = piece.Text;
                for (var i = 0; i < text.Length; i++)
                {
                    if (text[i] != ' ')
                    {
                        face.Draw(text[i], new Vector2(x, y), size, tint);
                    }
                    // Spaces draw nothing but must still move x.
                    x += face.Advance(text[i], size);
                }
                if (run.Underline)
                {
                    // Starts from piece.X again because x now stands past the last glyph; the
                    // thickness never drops below one pixel.
                    Raylib.DrawRectangleRec(new Rectangle(topLeft.X + (piece.X * scale), y + (size * 1.02f), piece.Width * scale, MathF.Max(1f, size * 0.07f)), tint);
                }
            }
        }
    }
}
