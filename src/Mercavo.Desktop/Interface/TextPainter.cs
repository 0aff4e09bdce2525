using System.Numerics;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;

namespace Mercavo.Desktop.Interface;

/// <summary>Draws a text element's runs into a pixel rectangle (on the screen or into the label atlas).</summary>
public sealed class TextPainter(FontSet fonts)
{
    private readonly TextLayout layout = new();

    /// <summary>The fonts in use.</summary>
    public FontSet Fonts => fonts;

    /// <summary>Lays out and draws runs in a rectangle at a pixel size; alpha multiplies every colour.</summary>
    public void Paint(IReadOnlyList<TextRun> runs, Rectangle box, float size, TextAlignment alignment, bool bold, EngineColor color, float alpha)
    {
        layout.Build(runs, fonts, size, box.Width, bold);
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var at = layout.Position(glyph, box.Width, box.Height, alignment) + new Vector2(box.X, box.Y);
            var tint = Lighting.ToRaylib(Faded(glyph.Color ?? color, alpha));
            if (glyph.Sprite is not null)
            {
                IconPainter.Paint(glyph.Sprite, new Rectangle(at.X, at.Y + (size * 0.08f), size, size), tint);
                continue;
            }
            if (glyph.Codepoint != ' ')
            {
                fonts.Face(glyph.Bold).Draw(glyph.Codepoint, at, size, tint);
            }
            if (glyph.Underline)
            {
                Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y + (size * 1.02f), glyph.Advance, MathF.Max(1f, size * 0.07f)), tint);
            }
        }
    }

    private static EngineColor Faded(EngineColor color, float alpha) => color with { A = color.A * alpha };
}
