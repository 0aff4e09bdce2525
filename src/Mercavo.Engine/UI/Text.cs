using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// A text element. With rich text on, the value may use &lt;b&gt;, &lt;u&gt;, &lt;color=#RRGGBB&gt;,
/// &lt;link=id&gt; and &lt;sprite name=icon&gt; tags (see <see cref="RichTextParser"/>); clicking a link calls
/// <see cref="LinkClicked"/>. The runs and the layout are cached until what they depend on changes.
/// </summary>
public sealed class Text : Graphic
{
    private List<TextRun> runs = [];
    private string? parsedValue;
    private bool parsedRich;
    private bool parsedBold;
    private TextLayout? layout;

    /// <summary>The text, possibly with rich-text tags.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Line placement.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether tags are interpreted.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether the text is drawn bold throughout.</summary>
    public bool Bold { get; set; }

    /// <summary>The colour of a drop shadow drawn under the glyphs, or null for none; its alpha is faded with the text's.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Where the drop shadow lies from the glyphs, in canvas units (x to the right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>Called with the link id when a link is clicked.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>The parsed runs of the current value.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var value = Value ?? "";
            if (!string.Equals(parsedValue, value, StringComparison.Ordinal) || parsedRich != RichText || parsedBold != Bold)
            {
                runs = RichTextParser.Parse(value, RichText, Bold);
                parsedValue = value;
                parsedRich = RichText;
                parsedBold = Bold;
            }
            return runs;
        }
    }

    /// <summary>The runs laid out in the element's rectangle with the world's text measurer.</summary>
    public TextLayout Layout
    {
        get
        {
            var current = Runs;
            var size = Rect?.Rect.Size ?? Vector2.Zero;
            var measurer = World.Ui.TextMeasurer;
            if (layout is null || !layout.Matches(current, FontSize, Alignment, size, measurer))
            {
                layout = new TextLayout(current, FontSize, Alignment, size, measurer);
            }
            return layout;
        }
    }

    /// <summary>The link id under a screen point, or null.</summary>
    public string? LinkAt(Vector2 screenPoint)
    {
        if (Rect is not { } rect || !rect.ScreenToLocal(screenPoint, out var local))
        {
            return null;
        }
        var box = rect.Rect;
        var fromTopLeft = new Vector2(local.X - box.X, box.Y + box.Height - local.Y);
        return Layout.PieceAt(fromTopLeft)?.Run.Link;
    }

    internal void RaiseLinkClicked(string id) => LinkClicked?.Invoke(id);
}
