/*
 * Checks how TextLayout breaks runs into lines and places their pieces, and when a Text component
 * replaces its cached layout. FixedMeasurer makes a character as wide as the font size, so at the
 * size 10 used by Lay a width of 70 holds seven characters.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Input, width and expected lines. "one two" is exactly 70 wide and still fits. Spaces at a
    /// wrap are dropped, a word too long for the width is cut, and an empty line between breaks is
    /// kept. "bold" stays whole although a style change splits it, and empty text yields no lines.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        { "one two three", 1000, ["one two three"] },
        { "one two three", 70, ["one two", "three"] },
        { "one   two", 40, ["one", "two"] },
        { "abcdefghij", 40, ["abcd", "efgh", "ij"] },
        { "ab\ncd\n\nef", 1000, ["ab", "cd", "", "ef"] },
        { "a <b>bo</b>ld word", 40, ["a", "bold", "word"] },
        { "", 100, [] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Words_wrap_inside_the_rectangle(string value, float width, string[] expected)
    {
        var layout = Lay(value, new Vector2(width, 100));
        Assert.Equal(expected, layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width));
    }

    /// <summary>
    /// "abc" is 30 wide in 100, leaving 70: none, half or all of it goes on the left. Two lines of
    /// 12.5 fill 25 of 50, so they run from 12.5 to 37.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0)]
    [InlineData(TextAlignment.Center, 35)]
    [InlineData(TextAlignment.Right, 70)]
    public void Lines_are_placed_by_the_alignment_and_centred_vertically(TextAlignment alignment, float x)
    {
        var layout = new TextLayout(RichTextParser.Parse("abc\nabc", true, false), 10, alignment, new Vector2(100, 50), new FixedMeasurer());
        Assert.Equal(x, layout.Lines[0].Pieces[0].X);
        Assert.Equal(12.5f, layout.Lines[0].Top);
        Assert.Equal(25f, layout.Lines[1].Top);
        Assert.Equal(37.5f, layout.Lines[1].Top + layout.Lines[1].Height);
    }

    [Fact]
    public void Styled_pieces_and_sprites_keep_their_runs_and_places()
    {
        var layout = Lay("ab<color=red>cd</color><sprite name=gem>e", new Vector2(1000, 20), TextAlignment.Left);
        var pieces = layout.Lines.Single().Pieces;
        // A sprite is a piece with empty text that takes one font size of width, which moves "e"
        // from 40 to 50.
        Assert.Equal(["ab", "cd", "", "e"], pieces.Select(p => p.Text));
        Assert.Equal([0f, 20f, 40f, 50f], pieces.Select(p => p.X));
        Assert.Equal("gem", pieces[2].Run.Sprite);
        Assert.Equal(Color.Red, pieces[1].Run.Color);
        // The 12.5-high line is centred in 20, from 3.75 to 16.25, so Y 10 hits "cd" and Y 30
        // falls below it.
        Assert.Equal(pieces[1], layout.PieceAt(new Vector2(25, 10)));
        Assert.Null(layout.PieceAt(new Vector2(25, 30)));
    }

    [Fact]
    public void A_text_keeps_its_layout_until_its_value_rectangle_or_measurer_changes()
    {
        using var scene = new UiScene();
        var canvas = scene.ScreenCanvas();
        var text = UiScene.Element<Text>(canvas, "label", new Vector2(100, 100), new Vector2(1000, 40));
        text.Value = "one two";
        var wide = text.Layout;
        Assert.Same(wide, text.Layout);
        Assert.Single(wide.Lines);

        scene.World.Ui.TextMeasurer = new FixedMeasurer();
        text.FontSize = 10;
        // At size 10 "one two" needs 70 and no longer fits in 40, so it wraps. "one" needs 30 and
        // goes back to a single line.
        text.Rect!.SizeDelta = new Vector2(40, 40);
        Assert.Equal(2, text.Layout.Lines.Count);

        text.Value = "one";
        Assert.Single(text.Layout.Lines);
    }

    private static TextLayout Lay(string value, Vector2 size, TextAlignment alignment = TextAlignment.Center) =>
        new(RichTextParser.Parse(value, true, false), 10, alignment, size, new FixedMeasurer());

    /// <summary>Every character is as wide as the font size; lines are 1.25 sizes apart.</summary>
    internal sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Bold does not change the width, so expected positions depend on character counts alone.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 1.25f;
    }
}
