using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Lays rich-text runs out in a box: word wrap at the box's width, explicit line breaks, lines aligned
/// left, centred or right and the block centred vertically. The buffers are reused, so laying out text
/// every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> glyphs = new(256);
    private readonly List<float> lineWidths = new(8);

    /// <summary>The placed characters of the last layout.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    /// <summary>Height of one line.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Number of lines of the last layout.</summary>
    public int LineCount => lineWidths.Count;

    /// <summary>Lays out the runs at a pixel size in a box of a width (0 or less: no wrapping).</summary>
    public void Build(IReadOnlyList<TextRun> runs, FontSet fonts, float size, float width, bool boldAll)
    {
        glyphs.Clear();
        lineWidths.Clear();
        LineHeight = size * 1.18f;
        var x = 0f;
        var line = 0;
        var lineStart = 0;
        var wordStart = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var bold = boldAll || run.Bold;
            if (run.Sprite is not null)
            {
                glyphs.Add(new PlacedGlyph(0, x, line, size * 1.05f, bold, run.Underline, run.Color, run.Sprite));
                x += size * 1.05f;
                continue;
            }
            var face = fonts.Face(bold);
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '\n')
                {
                    lineWidths.Add(x);
                    line++;
                    x = 0;
                    lineStart = wordStart = glyphs.Count;
                    continue;
                }
                if (c == '\r' || char.IsSurrogate(c))
                {
                    continue;
                }
                var advance = face.Advance(c, size);
                glyphs.Add(new PlacedGlyph(c, x, line, advance, bold, run.Underline, run.Color, null));
                x += advance;
                if (c == ' ')
                {
                    wordStart = glyphs.Count;
                }
                else if (width > 0 && x > width && wordStart > lineStart)
                {
                    lineWidths.Add(TrimmedWidth(lineStart, wordStart));
                    line++;
                    x = Reflow(wordStart, line);
                    lineStart = wordStart;
                }
            }
        }
        lineWidths.Add(x);
    }

    /// <summary>Horizontal offset of a line in a box of a width for an alignment.</summary>
    public float LineOffset(int line, float width, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => 0,
        TextAlignment.Right => width - lineWidths[line],
        _ => (width - lineWidths[line]) * 0.5f,
    };

    /// <summary>The top of the first line in a box of a height (the block is centred vertically).</summary>
    public float BlockTop(float height) => (height - (LineHeight * lineWidths.Count)) * 0.5f;

    /// <summary>The widest line.</summary>
    public float Width
    {
        get
        {
            var widest = 0f;
            foreach (var w in lineWidths)
            {
                widest = MathF.Max(widest, w);
            }
            return widest;
        }
    }

    /// <summary>Where a glyph's top-left corner goes in a box.</summary>
    public Vector2 Position(PlacedGlyph glyph, float boxWidth, float boxHeight, TextAlignment alignment) =>
        new(LineOffset(glyph.Line, boxWidth, alignment) + glyph.X, BlockTop(boxHeight) + (glyph.Line * LineHeight));

    private float TrimmedWidth(int start, int end)
    {
        var width = end > start ? glyphs[end - 1].X + glyphs[end - 1].Advance : 0f;
        for (var i = end - 1; i >= start && glyphs[i].Codepoint == ' '; i--)
        {
            width -= glyphs[i].Advance;
        }
        return width;
    }

    /// <summary>Moves the glyphs from an index on to the start of a new line; returns the line's width so far.</summary>
    private float Reflow(int from, int line)
    {
        var shift = glyphs[from].X;
        var x = 0f;
        for (var i = from; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            glyphs[i] = g with { X = g.X - shift, Line = line };
            x = g.X - shift + g.Advance;
        }
        return x;
    }
}
