/*
 * Checks SystemUrlOpener.IsOpenable against a table of strings: http, https and mailto addresses
 * pass, while other schemes, option-like text, a file path, an address with a line break and the
 * empty string are refused.
 */
using Mercavo.Desktop.Platform;

namespace Mercavo.Desktop.Tests;

public sealed class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://mercavo.games/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:support@mercavo.games?subject=Mercavo&body=", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened(string url, bool openable) =>
        Assert.Equal(openable, SystemUrlOpener.IsOpenable(url));
}
