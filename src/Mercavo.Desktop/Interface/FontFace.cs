using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>One loaded font with its glyph advances read once, so that measuring text allocates nothing.</summary>
public sealed class FontFace
{
    private readonly Dictionary<int, float> advances = [];
    private readonly float fallbackAdvance;

    /// <summary>Wraps a loaded font.</summary>
    public unsafe FontFace(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    /// <summary>The library's font.</summary>
    public Font Font { get; }

    /// <summary>Horizontal advance of a character at a pixel size.</summary>
    public float Advance(int codepoint, float size) =>
        (advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) * size / Font.BaseSize;

    /// <summary>Draws one character with its top-left corner at a point.</summary>
    public void Draw(int codepoint, System.Numerics.Vector2 position, float size, Color color) =>
        Raylib.DrawTextCodepoint(Font, codepoint, position, size, color);
}
