using System.Globalization;

namespace Mercavo.Ui;

/// <summary>
/// A label's text for a number, formatted again only when the number or the culture changes: the labels that
/// show it are refreshed far more often than it changes.
/// </summary>
internal struct NumberText
{
    private int number;
    private CultureInfo? culture;
    private string? text;

    /// <summary>The text of <paramref name="value"/>, made by <paramref name="format"/> when it is not the last one's.</summary>
    public string Of(int value, Func<int, string> format)
    {
        var current = CultureInfo.CurrentCulture;
        if (text is null || value != number || !ReferenceEquals(current, culture))
        {
            number = value;
            culture = current;
            text = format(value);
        }
        return text;
    }
}
