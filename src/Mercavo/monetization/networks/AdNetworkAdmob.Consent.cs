/*
 * Decides whether the player must be asked for consent before AdMob starts. Two chained web
 * requests get the public IP address and then its country; a listed country leads through the
 * consent update, the form's loading and, when required, the form itself to Initialize. An error
 * on the way is logged and ends the chain without calling Initialize. Each callback tests
 * IsDestroyed first, because an answer can arrive after the component is gone.
 */
using System.Text.Json;
using Mercavo.Core;
using Mercavo.Platform;

namespace CorbelayMonetization;

public sealed partial class AdNetworkAdmob
{
    /// <summary>
    /// Compared exactly, case included: "GE" matches and "ge" does not.
    /// </summary>
    private static readonly string[] ConsentCountries = ["BY", "AM", "AZ", "GE", "MD", "RU", "UA"];

    private static readonly JsonSerializerOptions LocationJson = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    /// <summary>
    /// Applies to each request by itself, so at 5 seconds the two lookups together may take about
    /// 10.
    /// </summary>
    private TimeSpan LookupTimeout => TimeSpan.FromSeconds(Settings.Desktop.lookupTimeoutSeconds);

    /// <summary>Finds the player's country from the public IP address; a failure leaves AdMob off for this run.</summary>
    private void CheckLocation()
    {
        var web = Platform.Web(World);
        web.Get(apiUrl, LookupTimeout, ip =>
        {
            if (IsDestroyed)
            {
                return;
            }
            if (!ip.Succeeded)
            {
                CB_Extensions.LogDebug("Error getting player IP: " + ip.Error);
                return;
            }
            // Trimmed first, since a trailing line break would otherwise be escaped into the
            // request as %0A.
            var address = (ip.Text ?? "").Trim();
            web.Get(Settings.Desktop.geolocationUrl + Uri.EscapeDataString(address), LookupTimeout, location =>
            {
                if (!IsDestroyed)
                {
                    OnLocation(location);
                }
            });
        });
    }

    private void OnLocation(WebResult answer)
    {
        if (answer.Error is { } error)
        {
            CB_Extensions.LogDebug("Error getting location info: " + error);
            return;
        }
        if (!TryParseLocation(answer.Text, out var location, out var problem))
        {
            CB_Extensions.LogDebug("Error getting location info: " + problem);
            return;
        }
        if (ConsentCountries.Contains(location.countryCode))
        {
            CB_Extensions.LogDebug("Player is in EEU region.");
            GatherConsent();
        }
        else
        {
            CB_Extensions.LogDebug("Player is not in EEU region.");
            // ShowConsentAndInitialize reads this flag and, once it is 1, goes straight to
            // Initialize without another lookup.
            World.Preferences.SetInt(PreferenceKeys.IsNotEuorup, 1);
        }
    }

    private void GatherConsent()
    {
        // The test device is passed only when testAds is on and an id is set; otherwise the list
        // is empty.
        var testDevices = Settings.testAds && Settings.Desktop.consentTestDeviceId.Length > 0 ? new[] { Settings.Desktop.consentTestDeviceId } : [];
        var consent = Consent ?? throw new InvalidOperationException("The AdMob adapter has no consent service.");
        consent.Update(new ConsentRequest(Settings.tagForUnderAgeOfConsent, Settings.debugGeography, testDevices), updateError => consent.RunOnMainThread(() =>
        {
            if (IsDestroyed)
            {
                return;
            }
            if (updateError is not null)
            {
                CB_Extensions.LogDebug("consentError=>" + updateError);
                return;
            }
            if (!consent.IsConsentFormAvailable)
            {
                // With no form available there is nothing to show, so AdMob starts at once.
                Initialize();
                return;
            }
            consent.LoadForm(formError => consent.RunOnMainThread(() => OnFormLoaded(consent, formError)));
        }));
    }

    private void OnFormLoaded(IConsentService consent, string? formError)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (formError is not null)
        {
            CB_Extensions.LogDebug("formError=>" + formError);
            return;
        }
        // A loaded form is shown only while the status is Required; with another status AdMob
        // starts directly.
        if (consent.Status != ConsentStatus.Required)
        {
            Initialize();
            return;
        }
        consent.ShowForm(showError => consent.RunOnMainThread(() =>
        {
            if (IsDestroyed)
            {
                return;
            }
            if (showError is not null)
            {
                CB_Extensions.LogDebug(showError);
                return;
            }
            Initialize();
            CB_Extensions.LogDebug("Debug Consent=>" + consent.Status);
        }));
    }

    /// <summary>
    /// Null or empty text is invalid JSON and fails with the parser's message. The JSON text null
    /// yields no object, so the empty location stays and fails the country check, while
    /// {"countryCode":"GE"} succeeds.
    /// </summary>
    private static bool TryParseLocation(string? json, out LocationInfo location, out string problem)
    {
        location = new LocationInfo();
        problem = "";
        try
        {
            location = JsonSerializer.Deserialize<LocationInfo>(json ?? "", LocationJson) ?? location;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        if (string.IsNullOrEmpty(location.countryCode))
        {
            problem = "the answer names no country code";
            return false;
        }
        return true;
    }
}
