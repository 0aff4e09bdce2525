/*
 * Pins the two ways the interface writes whole numbers: in full with digit groups, and shortened
 * with k, M or B. Both follow the current culture, so the constructor sets en-US for the expected
 * strings and Dispose puts the earlier culture back. One test switches to de-DE to show that the
 * separators change with it.
 */
using System.Globalization;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

public sealed class NumberFormatTests : IDisposable
{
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
    /// The short form cuts and does not round: 1299 gives 1.2k and 999 gives 0.9k. A unit starts at
    /// 900 of the one below, so 899999 is still 899.9k while 900000 becomes 0.9M. Negative numbers
    /// stay as plain digits.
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

    [Fact]
    public void Both_forms_use_the_cultures_separators()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1.234.567", UIManager.ConvertNumberToCommaSeparatedString(1234567));
        Assert.Equal("2,5M", UIManager.IntToKMBDisplay(2500000));
    }
}
