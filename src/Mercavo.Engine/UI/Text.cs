namespace Mercavo.Engine;

/// <summary>
/// A text element. With rich text on, the value may use &lt;b&gt;, &lt;u&gt;, &lt;color=#RRGGBB&gt;,
/// &lt;link=id&gt; and &lt;sprite name=icon&gt; tags; clicking a link calls <see cref="LinkClicked"/>.
/// </summary>
public sealed class Text : Graphic
{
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

    /// <summary>Called with the link id when a link is clicked.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>The parsed runs of the current value.</summary>
    public IReadOnlyList<TextRun> Runs => throw new NotImplementedException();

    internal void RaiseLinkClicked(string id) => LinkClicked?.Invoke(id);
}
