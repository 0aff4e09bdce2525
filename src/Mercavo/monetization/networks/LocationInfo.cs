namespace CorbelayMonetization;

/// <summary>The geolocation service's answer: the country and its ISO 3166-1 alpha-2 code.</summary>
public sealed class LocationInfo
{
    public string country = "";
    public string countryCode = "";
}
