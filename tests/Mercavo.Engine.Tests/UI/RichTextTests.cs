/*
 * Checks how RichTextParser cuts marked-up text into styled runs, and that a Text component keeps
 * its parsed runs between reads. Describe turns the runs into a compact string, so an expected
 * result shows the text, the styles and the run boundaries at once.
 */
namespace Mercavo.Engine.Tests.UI;

public sealed class RichTextTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Pairs of input and described runs. An unclosed tag styles the rest, a stray close vanishes,
    /// and unknown or malformed tags remain as text. Nested colours return to the outer one on
    /// closing. In the last case the inner close leaves bold on, and x and y join into one run
    /// because their style is the same.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "plain", "[plain]" },
        { "a <b>bold</b> word", "[a ][bold|b][ word]" },
        { "<u>line</u>", "[line|u]" },
        { "<b>open to the end", "[open to the end|b]" },
        { "</b>stray close", "[stray close]" },
        { "<color=#FF0000>red</color>", "[red|#FF0000FF]" },
        { "<color=\"#00FF0080\">half</color>", "[half|#00FF0080]" },
        { "<color=green>g<color=#0000FF>b</color>g</color>", "[g|#00FF00FF][b|#0000FFFF][g|#00FF00FF]" },
        { "<color=#12>bad</color>", "[<color=#12>bad]" },
        { "<i>unknown</i>", "[<i>unknown</i>]" },
        { "a < b and c > d", "[a < b and c > d]" },
        { "unclosed <b", "[unclosed <b]" },
        { "<>", "[<>]" },
        { "pay <sprite name=cash> now", "[pay ][sprite:cash][ now]" },
        { "<sprite=\"gem\">", "[sprite:gem]" },
        { "Free <sprite index=0>", "[Free ][sprite:#0]" },
        { "<link=\"mail\"><u>Contact</u></link> us", "[Contact|u|link:mail][ us]" },
        { "<B>case</B>", "[case|b]" },
        { "<b><b>x</b>y</b>z", "[xy|b][z]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rich_text_is_split_into_styled_runs(string value, string expected)
    {
        Assert.Equal(expected, Describe(RichTextParser.Parse(value, richText: true, bold: false)));
    }

    [Fact]
    public void Without_rich_text_tags_stay_text_and_bold_applies_throughout()
    {
        // The bold argument is a base style: with rich text off the tags are literal characters,
        // and with it on the base combines with the tags.
        Assert.Equal("[<b>x</b>|b]", Describe(RichTextParser.Parse("<b>x</b>", richText: false, bold: true)));
        Assert.Equal("[a|b][c|b|u]", Describe(RichTextParser.Parse("a<u>c</u>", richText: true, bold: true)));
    }

    [Fact]
    public void Runs_are_parsed_again_only_when_the_value_changes()
    {
        var text = new GameObject("t").AddComponent<Text>();
        text.Value = "<b>1</b>";
        var first = text.Runs;
        Assert.Same(first, text.Runs);
        text.Value = "<b>2</b>";
        Assert.NotSame(first, text.Runs);
        Assert.Equal("[2|b]", Describe(text.Runs));
        // Switching rich text off also takes effect on the next read, though the value is
        // unchanged.
        text.RichText = false;
        Assert.Equal("[<b>2</b>]", Describe(text.Runs));
    }

    /// <summary>
    /// Brackets keep run boundaries visible: one run reads [xy|b], two would read [x|b][y|b].
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Concat(runs.Select(Describe));

    /// <summary>
    /// Parts come in a fixed order: text or sprite, b, u, colour, link. Expected strings must
    /// follow it.
    /// </summary>
    private static string Describe(TextRun run)
    {
        var parts = new List<string> { run.Sprite is null ? run.Text : "sprite:" + run.Sprite };
        if (run.Bold)
        {
            parts.Add("b");
        }
        if (run.Underline)
        {
            parts.Add("u");
        }
        if (run.Color is { } c)
        {
            parts.Add($"#{Hex(c.R)}{Hex(c.G)}{Hex(c.B)}{Hex(c.A)}");
        }
        if (run.Link is not null)
        {
            parts.Add("link:" + run.Link);
        }
        return "[" + string.Join('|', parts) + "]";
    }

    /// <summary>
    /// Rounds before the cast because a channel is a float fraction: 128/255 times 255 may land
    /// just under 128, and truncation would then give 7F instead of 80.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
}
