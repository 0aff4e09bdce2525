namespace CorbelayMonetization;

/// <summary>The ad formats of the package.</summary>
public enum AdType
{
    Banner = 0,
    Mrec = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    NativeAd = 5,
    CollapsableBanner = 6,
    TabBanner = 7,
    Undefined = 8,
}
