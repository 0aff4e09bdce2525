namespace CorbelayMonetization;

/// <summary>The desktop build's outside services: the two location lookups and the two local ad networks.</summary>
public sealed class DesktopAdServices
{
    /// <summary>Answers the caller's public IP address as plain text.</summary>
    public string ipEchoUrl = "";

    /// <summary>Base address of the geolocation service; the IP address is appended.</summary>
    public string geolocationUrl = "";

    /// <summary>Where a run that assumes the network (<c>--assume-online</c>) is told the player is: the lookups are answered locally.</summary>
    public LocationInfo assumedLocation = new() { country = "Georgia", countryCode = "GE" };

    /// <summary>Seconds a lookup may take before it counts as failed.</summary>
    public float lookupTimeoutSeconds = 5f;

    /// <summary>Hashed identifier of the consent service's test device.</summary>
    public string consentTestDeviceId = "";

    /// <summary>The local stand-in of AdMob.</summary>
    public LocalNetworkSettings admob = new();

    /// <summary>The local stand-in of AppLovin MAX.</summary>
    public LocalNetworkSettings applovin = new();
}
