/*
 * Checks how UIManager turns whole numbers into text: the comma form, the short form ending in k,
 * M or B, and the form with a prefix. The results depend on the current culture, so the
 * constructor sets en-US and Dispose puts the earlier culture back. xUnit makes a new instance for
 * each case, so a test may switch to de-DE itself and rely on the same Dispose.
 */
using System.Globalization;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

public sealed class NumberFormatTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the culture from
    /// before en-US is set.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public NumberFormatTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1000, "1,000")]
    [InlineData(1234, "1,234")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void Comma_form_groups_digits_by_three(int number, string expected) =>
        Assert.Equal(expected, UIManager.ConvertNumberToCommaSeparatedString(number));

    /// <summary>
    /// The short form cuts and does not round: 1299 is 1.299 thousands and shows as 1.2k. A unit
    /// begins at nine tenths of itself, so 899999 is 899.9k but 900000 is 0.9M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(899, "899")]
    [InlineData(900, "0.9k")]
    [InlineData(999, "0.9k")]
    [InlineData(1000, "1k")]
    [InlineData(1050, "1k")]
    [InlineData(1150, "1.1k")]
    [InlineData(1234, "1.2k")]
    [InlineData(1299, "1.2k")]
    [InlineData(15000, "15k")]
    [InlineData(899999, "899.9k")]
    [InlineData(900000, "0.9M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(2147483647, "2.1B")]
    [InlineData(-5000, "-5000")]
    public void Short_form_cuts_to_one_decimal_from_900_on(int number, string expected) =>
        Assert.Equal(expected, UIManager.IntToKMBDisplay(number));

    /// <summary>
    /// The minus sign follows the prefix, as in $-1,234.
    /// </summary>
    [Theory]
    [InlineData("en-US", "$", 0, "$0")]
    [InlineData("en-US", "+$", 7, "+$7")]
    [InlineData("en-US", "$", 1234567, "$1,234,567")]
    [InlineData("en-US", "$", -1234, "$-1,234")]
    [InlineData("en-US", "+$", int.MinValue, "+$-2,147,483,648")]
    [InlineData("de-DE", "$", int.MaxValue, "$2.147.483.647")]
    [InlineData("de-DE", "", 0, "0")]
    public void A_prefixed_amount_is_the_prefix_before_the_comma_form(string culture, string prefix, int number, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, UIManager.PrefixedGroupedNumber(prefix, number));
        Assert.Equal(prefix + UIManager.ConvertNumberToCommaSeparatedString(number), UIManager.PrefixedGroupedNumber(prefix, number));
    }

    [Fact]
    public void Both_forms_use_the_cultures_separators()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1.234.567", UIManager.ConvertNumberToCommaSeparatedString(1234567));
        Assert.Equal("2,5M", UIManager.IntToKMBDisplay(2500000));
    }
}
