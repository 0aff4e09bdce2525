using System.Text.RegularExpressions;

namespace CorbelayMonetization;

/// <summary>The rules the ads settings must keep; the first broken one is named with its field.</summary>
public static partial class AdsSettingsValidator
{
    /// <summary>Throws <see cref="InvalidDataException"/> naming the file, the field and what is wrong.</summary>
    public static void Validate(AdsSetting settings)
    {
        Units("bannerIds", settings.bannerIds);
        Units("mrecIds", settings.mrecIds);
        Units("interstitialIds", settings.interstitialIds);
        Units("rewardedIds", settings.rewardedIds);
        Units("appOpenIds", settings.appOpenIds);
        if (settings.maxSDKKey.Length > 0 && !SdkKey().IsMatch(settings.maxSDKKey))
        {
            throw Problem("maxSDKKey", "an AppLovin SDK key is 86 letters, digits, '-' or '_'");
        }
        if (settings.interstitialGap < 0)
        {
            throw Problem("interstitialGap", $"{settings.interstitialGap} seconds; the gap cannot be negative");
        }
        if (settings.screenRectPointX is < 0 or > 1 || settings.screenRectPointY is < 0 or > 1)
        {
            throw Problem("screenRectPointX/screenRectPointY", "a relative screen point lies in 0 to 1");
        }
        var desktop = settings.Desktop;
        if (settings.showConsentMsg)
        {
            Address("desktop.ipEchoUrl", desktop.ipEchoUrl);
            Address("desktop.geolocationUrl", desktop.geolocationUrl);
        }
        if (!CountryCode().IsMatch(desktop.assumedLocation.countryCode))
        {
            throw Problem("desktop.assumedLocation.countryCode", $"'{desktop.assumedLocation.countryCode}' is not a two-letter country code");
        }
        if (desktop.lookupTimeoutSeconds <= 0)
        {
            throw Problem("desktop.lookupTimeoutSeconds", "a lookup needs a timeout above 0");
        }
        Network("desktop.admob", desktop.admob);
        Network("desktop.applovin", desktop.applovin);
    }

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
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw Problem(field, $"'{url}' is not a web address");
        }
    }

    private static void Network(string field, LocalNetworkSettings network)
    {
        if (network.initSeconds < 0)
        {
            throw Problem(field + ".initSeconds", "cannot be negative");
        }
        Format(field + ".banner", network.banner);
        Format(field + ".mrec", network.mrec);
        Format(field + ".interstitial", network.interstitial);
        Format(field + ".rewarded", network.rewarded);
        Format(field + ".appOpen", network.appOpen);
    }

    private static void Format(string field, LocalFormatSettings format)
    {
        if (format.fillRate is < 0 or > 1)
        {
            throw Problem(field + ".fillRate", $"{format.fillRate} is not a share from 0 to 1");
        }
        if (format.loadSeconds < 0)
        {
            throw Problem(field + ".loadSeconds", "cannot be negative");
        }
        if (format.showSeconds <= 0)
        {
            throw Problem(field + ".showSeconds", "an ad runs for more than 0 seconds");
        }
        if (format.revenueUsd < 0)
        {
            throw Problem(field + ".revenueUsd", "cannot be negative");
        }
    }

    private static InvalidDataException Problem(string field, string problem) => new($"{AdsSettingsLoader.FileName}: field '{field}': {problem}");

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKey();

    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CountryCode();
}
