/*
 * Checks a parsed AdsSetting field by field and throws at the first value that breaks a rule, so
 * later fields go unchecked until that one is corrected. AdsSettingsLoader.Parse calls Validate
 * after deserialising and returns the settings only if it comes back normally. Validate walks the
 * top-level fields, then the desktop block, where Network hands each format to Format. The small
 * helpers test one value each and build their exception through Problem, which puts the file name
 * and the dotted field path in the message.
 */
using System.Text.RegularExpressions;

namespace CorbelayMonetization;

/// <summary>The rules the ads settings must keep; the first broken one is named with its field.</summary>
public static partial class AdsSettingsValidator
{
    // The widest values that still mean something: beyond them a setting is a typing error.
    private const double MaxGapSeconds = 24 * 3600;
    private const double MaxLookupSeconds = 60;
    private const double MaxWaitSeconds = 600;
    private const double MaxRevenueUsd = 100;
    private const double MaxCapImpressions = 1000;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the file, the field and what is wrong.</summary>
    public static void Validate(AdsSetting settings)
    {
        Units("bannerIds", settings.bannerIds);
        Units("mrecIds", settings.mrecIds);
        Units("interstitialIds", settings.interstitialIds);
        Units("rewardedIds", settings.rewardedIds);
        Units("appOpenIds", settings.appOpenIds);
        // An empty key, the default, passes; only a key that has been filled in must match the
        // pattern.
        if (settings.maxSDKKey.Length > 0 && !SdkKey().IsMatch(settings.maxSDKKey))
        {
            throw Problem("maxSDKKey", "an AppLovin SDK key is 86 letters, digits, '-' or '_'");
        }
        Within("interstitialGap", settings.interstitialGap, 0, MaxGapSeconds, "seconds");
        Within("screenRectPointX", settings.screenRectPointX, 0, 1, "(a share of the screen)");
        Within("screenRectPointY", settings.screenRectPointY, 0, 1, "(a share of the screen)");
        var desktop = settings.Desktop;
        // The two lookup addresses are checked only when the consent message is on; with it off
        // they may stay empty, as they are by default.
        if (settings.showConsentMsg)
        {
            Address("desktop.ipEchoUrl", desktop.ipEchoUrl);
            Address("desktop.geolocationUrl", desktop.geolocationUrl);
        }
        if (!CountryCode().IsMatch(desktop.assumedLocation.countryCode))
        {
            throw Problem("desktop.assumedLocation.countryCode", $"'{desktop.assumedLocation.countryCode}' is not a two-letter country code");
        }
        Above0("desktop.lookupTimeoutSeconds", desktop.lookupTimeoutSeconds, MaxLookupSeconds);
        Network("desktop.admob", desktop.admob);
        Network("desktop.applovin", desktop.applovin);
    }

    /// <summary>
    /// An empty list passes, but a blank or null entry fails and is named by its zero-based index,
    /// such as "bannerIds[1]" for the second one.
    /// </summary>
    private static void Units(string field, List<string> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(units[i]))
            {
                throw Problem($"{field}[{i}]", "an ad unit cannot be empty");
            }
        }
    }

    private static void Address(string field, string url)
    {
        // The scheme is tested as well because an absolute URI can also be a file path or another
        // protocol.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw Problem(field, $"'{url}' is not a web address");
        }
    }

    private static void Network(string field, LocalNetworkSettings network)
    {
        Within(field + ".initSeconds", network.initSeconds, 0, MaxWaitSeconds, "seconds");
        Format(field + ".banner", network.banner);
        Format(field + ".mrec", network.mrec);
        Format(field + ".interstitial", network.interstitial);
        Format(field + ".rewarded", network.rewarded);
        Format(field + ".appOpen", network.appOpen);
    }

    private static void Format(string field, LocalFormatSettings format)
    {
        Within(field + ".fillRate", format.fillRate, 0, 1, "(a share)");
        Within(field + ".loadSeconds", format.loadSeconds, 0, MaxWaitSeconds, "seconds");
        Above0(field + ".showSeconds", format.showSeconds, MaxWaitSeconds);
        Within(field + ".revenueUsd", format.revenueUsd, 0, MaxRevenueUsd, "dollars");
        Within(field + ".frequencyCap", format.frequencyCap, 0, MaxCapImpressions, "impressions");
        // The window matters only with a cap. The defaults, cap 0 and window 0, pass, while cap 3
        // with window 0 fails because the window must be above 0 and at most 86400 seconds.
        if (format.frequencyCap > 0)
        {
            Above0(field + ".frequencyCapSeconds", format.frequencyCapSeconds, MaxGapSeconds);
        }
    }

    // Written as "holds" so that a value that is not a number fails as well.
    private static void Within(string field, double value, double min, double max, string unit)
    {
        if (!(value >= min && value <= max))
        {
            throw Problem(field, $"{value} lies outside {min} to {max} {unit}");
        }
    }

    /// <summary>
    /// Unlike Within, this refuses zero itself; a value that is not a number fails here too, since
    /// both comparisons are then false.
    /// </summary>
    private static void Above0(string field, double value, double max)
    {
        if (!(value > 0 && value <= max))
        {
            throw Problem(field, $"{value} seconds; it must be above 0 and at most {max}");
        }
    }

    /// <summary>
    /// Only builds the exception; the caller has to throw it.
    /// </summary>
    private static InvalidDataException Problem(string field, string problem) => new($"{AdsSettingsLoader.FileName}: field '{field}': {problem}");

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKey();

    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CountryCode();
}
