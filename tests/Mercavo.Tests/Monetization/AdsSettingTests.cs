/*
 * Checks the defaults of the ad settings, the shipped settings and the loader's refusal of broken
 * JSON. Load reads from a content directory, while Parse takes the text itself, so the failing
 * cases need no files. Bad input has to end in an InvalidDataException whose message begins with
 * the file name and, for a bad value, the path of the field.
 */
using CorbelayMonetization;
using Mercavo.Tests.Level;

namespace Mercavo.Tests.Monetization;

public sealed class AdsSettingTests
{
    [Fact]
    public void A_fresh_asset_selects_AppLovin_for_every_format_with_no_gap()
    {
        var settings = new AdsSetting();

        Assert.Equal(0, settings.interstitialGap);
        Assert.All(new[] { settings.bannerAdSdkType, settings.mrecAdSdkType, settings.interstitialAdPriority, settings.rewardedAdPriority, settings.appOpenSdkType },
            choice => Assert.Equal(AdSdkType.Applovin, choice));
    }

    [Fact]
    public void The_shipped_settings_load_and_keep_interstitials_and_banners_for_players_who_have_opened_a_second_shop()
    {
        // Reads the real shipped content, so editing those settings can make this test fail.
        var settings = AdsSettingsLoader.Load(ContentDirectory.Shipped);

        Assert.True(settings.blockInterstitials);
        Assert.True(settings.blockBanner);
        Assert.Equal(86, settings.maxSDKKey.Length);
        Assert.NotEmpty(settings.rewardedIds);
    }

    /// <summary>
    /// Values out of range and blank list entries are reported by field path. An unknown enum name
    /// or a misspelled property such as interstitalGap is reported as broken JSON instead. In the
    /// last row a cap of 2 is valid by itself, but without a window the error names
    /// frequencyCapSeconds.
    /// </summary>
    [Theory]
    [InlineData("""{ "interstitialGap": -5 }""", "ads.json: field 'interstitialGap'")]
    [InlineData("""{ "rewardedIds": ["a", " "] }""", "ads.json: field 'rewardedIds[1]'")]
    [InlineData("""{ "maxSDKKey": "short" }""", "ads.json: field 'maxSDKKey'")]
    [InlineData("""{ "desktop": { "applovin": { "rewarded": { "fillRate": 1.5 } } } }""", "ads.json: field 'desktop.applovin.rewarded.fillRate'")]
    [InlineData("""{ "showConsentMsg": true, "desktop": { "ipEchoUrl": "not an address" } }""", "ads.json: field 'desktop.ipEchoUrl'")]
    [InlineData("""{ "rewardedAdPriority": "Unity" }""", "ads.json: broken JSON at '$.rewardedAdPriority'")]
    [InlineData("""{ "interstitalGap": 3 }""", "ads.json: broken JSON")]
    [InlineData("""{ "desktop": { "lookupTimeoutSeconds": 1e30 } }""", "ads.json: field 'desktop.lookupTimeoutSeconds'")]
    [InlineData("""{ "interstitialGap": 2000000000 }""", "ads.json: field 'interstitialGap'")]
    [InlineData("""{ "desktop": { "admob": { "interstitial": { "showSeconds": 1e30 } } } }""", "ads.json: field 'desktop.admob.interstitial.showSeconds'")]
    [InlineData("""{ "desktop": { "applovin": { "interstitial": { "frequencyCap": -1 } } } }""", "ads.json: field 'desktop.applovin.interstitial.frequencyCap'")]
    [InlineData("""{ "desktop": { "applovin": { "interstitial": { "frequencyCap": 2 } } } }""", "ads.json: field 'desktop.applovin.interstitial.frequencyCapSeconds'")]
    public void Broken_settings_stop_the_start_naming_the_file_and_the_field(string json, string message)
    {
        var problem = Assert.Throws<InvalidDataException>(() => AdsSettingsLoader.Parse(json));

        // Only the start of the message is fixed; the wording after the field may change freely.
        Assert.StartsWith(message, problem.Message);
    }
}
