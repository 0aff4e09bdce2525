using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>The window's font metrics for the engine's text layout, so that lines break where the drawn glyphs end.</summary>
public sealed class FontMeasurer(FontSet fonts) : ITextMeasurer
{
    /// <summary>Line spacing as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = fonts.Face(bold);
        var width = 0f;
        foreach (var c in text)
        {
            width += face.Advance(c, fontSize);
        }
        return width;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
