namespace Mercavo.Engine;

/// <summary>Glyph metrics for laying out texts; the desktop program supplies its font's, tests and headless runs an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of a stretch of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
