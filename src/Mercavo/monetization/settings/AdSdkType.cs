namespace CorbelayMonetization;

/// <summary>The ad network chosen for a format; any other value selects no network.</summary>
public enum AdSdkType
{
    Applovin = 0,
    Admob = 1,
}
