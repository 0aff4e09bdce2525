/*
 * Tests a colour text by parsing it with Color.FromHex and turning a FormatException into false;
 * null or a missing '#' is refused before parsing.
 */
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>Colours in the level data are written "#RRGGBB".</summary>
internal static class ColorText
{
    public static bool IsValid(string? text)
    {
        if (text is null || !text.StartsWith('#'))
        {
            return false;
        }
        try
        {
            _ = Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
