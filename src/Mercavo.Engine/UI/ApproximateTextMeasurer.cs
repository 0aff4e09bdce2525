/*
 * Estimates text width without font data by summing a fixed em fraction per character, then
 * scaling by font size and boldness.
 */
namespace Mercavo.Engine;

/// <summary>Widths close to a common sans-serif font, for laying out texts where no font is loaded.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    private const float BoldFactor = 1.07f;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advance(c);
        }
        // "Will" sums to 1.70 em, giving 34 at size 20; empty text gives 0.
        return em * fontSize * (bold ? BoldFactor : 1f);
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// The first matching arm wins, so single letters must precede the ranges: 'I' gets 0.28, not
    /// 0.68.
    /// </summary>
    private static float Advance(char c) => c switch
    {
        'i' or 'l' or 'j' or '\'' or '.' or ',' or ':' or ';' or '|' or '!' or 'I' => 0.28f,
        ' ' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.34f,
        'm' or 'w' => 0.83f,
        'M' or 'W' => 0.86f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.68f,
        >= 'a' and <= 'z' => 0.55f,
        _ => 0.6f,
    };
}
