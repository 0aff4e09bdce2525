/*
 * Builds the whole layout once, in the constructor, and afterwards only answers questions about
 * it. Build cuts the runs into segments, gathers them in a working line and hands each full line
 * to EndLine, which turns it into positioned pieces. PlaceVertically comes last because it needs
 * the final line count. Segments point into the runs by index and offset rather than holding text.
 * Text keeps a layout and asks Matches whether it can be reused.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Runs broken into lines inside a rectangle: words wrap at spaces, a word wider than the rectangle breaks
/// between characters, "\n" starts a new line. Lines are placed by the alignment and centred vertically
/// (they may overflow both edges). An inline sprite is a square of the font size. Positions are canvas units
/// from the rectangle's top-left corner, x right and y down; the drawer and hit testing share them.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Sprite width as a multiple of the font size.
    /// </summary>
    private const float SpriteWidthEm = 1f;

    private readonly IReadOnlyList<TextRun> runs;
    private readonly ITextMeasurer measurer;
    private readonly float maxWidth;
    private readonly List<TextLine> lines = [];

    /// <summary>Lays out runs in a rectangle of the given size.</summary>
    public TextLayout(IReadOnlyList<TextRun> runs, float fontSize, TextAlignment alignment, Vector2 size, ITextMeasurer measurer)
    {
        this.runs = runs;
        this.measurer = measurer;
        FontSize = fontSize;
        Alignment = alignment;
        Size = size;
        // A rectangle without width never wraps; only "\n" ends a line then.
        maxWidth = size.X > 0 ? size.X : float.PositiveInfinity;
        // Must stay last: Build reads the runs, measurer, font size, alignment and size set above.
        Build();
    }

    /// <summary>The font size the layout was made for.</summary>
    public float FontSize { get; }

    /// <summary>The alignment the layout was made for.</summary>
    public TextAlignment Alignment { get; }

    /// <summary>The rectangle size the layout was made for.</summary>
    public Vector2 Size { get; }

    /// <summary>The lines from top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The piece under a point given from the rectangle's top-left corner (x right, y down), or null.</summary>
    public TextPiece? PieceAt(Vector2 point)
    {
        foreach (var line in lines)
        {
            // The bottom edge is excluded, so a point on the border of two lines belongs to the
            // lower one.
            if (point.Y < line.Top || point.Y >= line.Top + line.Height)
            {
                continue;
            }
            foreach (var piece in line.Pieces)
            {
                // Both side edges count, so where two pieces touch, the left one wins.
                if (point.X >= piece.X && point.X <= piece.X + piece.Width)
                {
                    return piece;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Runs are compared by reference, which works because Text.Runs returns the same list until it
    /// parses again. A list changed in place would go unnoticed.
    /// </summary>
    internal bool Matches(IReadOnlyList<TextRun> otherRuns, float fontSize, TextAlignment alignment, Vector2 size, ITextMeasurer otherMeasurer) =>
        ReferenceEquals(runs, otherRuns) && FontSize == fontSize && Alignment == alignment && Size == size && ReferenceEquals(measurer, otherMeasurer);

    private void Build()
    {
        var segments = Segment.Split(runs, this);
        var line = new List<Segment>();
        var x = 0f;
        var i = 0;
        while (i < segments.Count)
        {
            var s = segments[i];
            if (s.Kind == SegmentKind.Break)
            {
                // Also runs with an empty working line, so "a\n\nb" gives three lines, the middle
                // one without pieces.
                EndLine(line, ref x);
                i++;
                continue;
            }
            if (s.Kind == SegmentKind.Space)
            {
                // Spaces at the start of a line are dropped, including those left over after a
                // wrap.
                if (line.Count > 0)
                {
                    line.Add(s);
                    x += s.Width;
                }
                i++;
                continue;
            }
            var end = i;
            var wordWidth = 0f;
            // Neighbouring word and sprite segments form one word even across runs, so a style
            // change inside a word is no place to wrap.
            while (end < segments.Count && segments[end].Kind is SegmentKind.Word or SegmentKind.Sprite)
            {
                wordWidth += segments[end].Width;
                end++;
            }
            // With a width of 100, a 50-wide word at x = 60 would reach 110, so the line ends
            // first and the word starts the next one.
            if (x + wordWidth > maxWidth && HasContent(line))
            {
                EndLine(line, ref x);
            }
            // Still too wide for an empty line, so the word has to be split.
            if (wordWidth > maxWidth)
            {
                PlaceByCharacter(segments, i, end, line, ref x);
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    line.Add(segments[k]);
                }
                x += wordWidth;
            }
            i = end;
        }
        // Text ending in "\n" leaves nothing here, so it gets no extra empty line.
        if (line.Count > 0)
        {
            EndLine(line, ref x);
        }
        PlaceVertically();
    }

    /// <summary>
    /// Fills lines one character or sprite at a time. Something wider than the rectangle still goes
    /// on an empty line, so each step makes progress. The last line stays open in line and x, and
    /// following text continues on it.
    /// </summary>
    private void PlaceByCharacter(List<Segment> segments, int from, int to, List<Segment> line, ref float x)
    {
        for (var k = from; k < to; k++)
        {
            var s = segments[k];
            if (s.Kind == SegmentKind.Sprite)
            {
                if (x + s.Width > maxWidth && HasContent(line))
                {
                    EndLine(line, ref x);
                }
                line.Add(s);
                x += s.Width;
                continue;
            }
            for (var c = 0; c < s.Length; c++)
            {
                var single = s with { Start = s.Start + c, Length = 1, Width = Measure(s.Run, s.Start + c, 1) };
                if (x + single.Width > maxWidth && HasContent(line))
                {
                    EndLine(line, ref x);
                }
                line.Add(single);
                x += single.Width;
            }
        }
    }

    /// <summary>
    /// Turns the working line into a stored TextLine, then clears it and resets x for the next.
    /// </summary>
    private void EndLine(List<Segment> line, ref float x)
    {
        // Trailing spaces go before measuring, otherwise they would push centred and right-aligned
        // text to the left.
        while (line.Count > 0 && line[^1].Kind == SegmentKind.Space)
        {
            line.RemoveAt(line.Count - 1);
        }
        var pieces = new List<TextPiece>();
        var width = 0f;
        var k = 0;
        while (k < line.Count)
        {
            var first = line[k];
            var length = first.Length;
            k++;
            // Joins segments that follow each other in the same run, so "one two" in one style
            // becomes a single piece and characters split earlier are reunited. A sprite stays a
            // piece of its own.
            while (first.Kind != SegmentKind.Sprite && k < line.Count && line[k].Run == first.Run && line[k].Kind != SegmentKind.Sprite
                && line[k].Start == first.Start + length)
            {
                length += line[k].Length;
                k++;
            }
            var run = runs[first.Run];
            // Measured again as a whole, since the measurer need not give a joined stretch the sum
            // of its parts.
            var pieceWidth = first.Kind == SegmentKind.Sprite ? first.Width : Measure(first.Run, first.Start, length);
            pieces.Add(new TextPiece(run.Text.Substring(first.Start, length), run, width, pieceWidth));
            width += pieceWidth;
        }
        // The shift is negative when the line is wider than the rectangle: a 120-wide line centred
        // in 100 starts at -10.
        var shift = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => Size.X - width,
            _ => (Size.X - width) / 2,
        };
        for (var p = 0; p < pieces.Count; p++)
        {
            pieces[p] = pieces[p] with { X = pieces[p].X + shift };
        }
        // Top and height are filled in by PlaceVertically.
        lines.Add(new TextLine(pieces, 0, 0, width));
        line.Clear();
        x = 0;
    }

    private void PlaceVertically()
    {
        var height = measurer.LineHeight(FontSize);
        // With a height of 100 and two lines of 30, the tops are 20 and 50; five such lines start
        // at -25.
        var top = (Size.Y - (height * lines.Count)) / 2;
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i] = lines[i] with { Top = top + (i * height), Height = height };
        }
    }

    private float Measure(int run, int start, int length)
    {
        var r = runs[run];
        return measurer.MeasureWidth(r.Text.AsSpan(start, length), FontSize, r.Bold);
    }

    /// <summary>
    /// Tells whether the line holds a word or sprite, so that wrapping never ends a line that has
    /// nothing to show.
    /// </summary>
    private static bool HasContent(List<Segment> line)
    {
        foreach (var s in line)
        {
            if (s.Kind != SegmentKind.Space)
            {
                return true;
            }
        }
        return false;
    }

    private enum SegmentKind
    {
        Word,
        Space,
        Break,
        Sprite,
    }

    /// <summary>
    /// A stretch of one kind within one run; Start and Length count characters in that run's text.
    /// </summary>
    private readonly record struct Segment(int Run, int Start, int Length, SegmentKind Kind, float Width)
    {
        /// <summary>
        /// Cuts "a  b\n" into a word, a space segment of length 2, a word and a break. An empty run
        /// yields no segments.
        /// </summary>
        public static List<Segment> Split(IReadOnlyList<TextRun> runs, TextLayout layout)
        {
            var segments = new List<Segment>();
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (run.Sprite is not null)
                {
                    // Zero length makes the later Substring return an empty string for the
                    // sprite's piece.
                    segments.Add(new Segment(r, 0, 0, SegmentKind.Sprite, layout.FontSize * SpriteWidthEm));
                    continue;
                }
                var text = run.Text;
                var i = 0;
                while (i < text.Length)
                {
                    var kind = KindOf(text[i]);
                    if (kind == SegmentKind.Break)
                    {
                        // Each "\n" gets its own segment, so that repeated breaks give empty
                        // lines.
                        segments.Add(new Segment(r, i, 1, kind, 0));
                        i++;
                        continue;
                    }
                    var end = i + 1;
                    while (end < text.Length && KindOf(text[end]) == kind)
                    {
                        end++;
                    }
                    segments.Add(new Segment(r, i, end - i, kind, layout.Measure(r, i, end - i)));
                    i = end;
                }
            }
            return segments;
        }

        /// <summary>
        /// "\r" counts as a space, so in "\r\n" it is trimmed at the line end.
        /// </summary>
        private static SegmentKind KindOf(char c) => c switch
        {
            '\n' => SegmentKind.Break,
            ' ' or '\t' or '\r' => SegmentKind.Space,
            _ => SegmentKind.Word,
        };
    }
}
