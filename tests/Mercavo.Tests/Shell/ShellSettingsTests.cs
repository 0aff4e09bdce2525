/*
 * Loads content through ContentLoader and checks the shell settings it returns, or the
 * InvalidDataException it throws when the settings file holds a bad value or is absent. The
 * failing cases first change a ContentDirectory made for the test and then load from its path.
 */
using System.Text.Json.Nodes;
using Mercavo.Level;
using Mercavo.Tests.Level;

namespace Mercavo.Tests.Shell;

public sealed class ShellSettingsTests
{
    [Fact]
    public void The_shipped_settings_load_with_their_addresses_and_counts()
    {
        var shell = ContentLoader.Load(ContentDirectory.Shipped).Shell;

        Assert.StartsWith("http", shell.connectivityCheckAddress);
        Assert.Equal(3, shell.showAfterShopsUnlocked);
        Assert.Equal(5, shell.diagnostics._disableApplovinNetworkOnCount);
    }

    /// <summary>
    /// Each row breaks one field and leaves the others valid. The ranges exclude zero but include
    /// their upper end, so a timeout of 0 is refused where 3 would pass; 1e30 shows that a huge
    /// finite number is refused as well.
    /// </summary>
    [Theory]
    [InlineData("privacyPolicyLink", "file:///etc/passwd", "not an http or https address")]
    [InlineData("feedbackAddress", "feedback", "not an http or https address")]
    [InlineData("connectivityTimeoutSeconds", 0, "(0, 3]")]
    [InlineData("connectivityTimeoutSeconds", 5, "(0, 3]")]
    [InlineData("slowDownAtFill", 1.5, "between 0 and 1")]
    [InlineData("splashTime", -1, "(0, 60]")]
    [InlineData("splashTime", 1e30, "(0, 60]")]
    [InlineData("showAfterShopsUnlocked", -4, "0 to 1000")]
    public void A_broken_setting_stops_the_start_naming_the_file_and_the_field(string field, object value, string problem)
    {
        using var content = new ContentDirectory();
        content.Edit(ShellSettings.FileName, n => n[field] = JsonValue.Create(value));

        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(content.Path));

        // The message has to name both file and field, so that whoever edits the settings can find
        // the faulty entry.
        Assert.Contains($"shell.json: field '{field}'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_settings_file_is_named()
    {
        using var content = new ContentDirectory();
        File.Delete(Path.Combine(content.Path, ShellSettings.FileName));

        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(content.Path));

        Assert.StartsWith("shell.json: cannot be read", error.Message);
    }
}
