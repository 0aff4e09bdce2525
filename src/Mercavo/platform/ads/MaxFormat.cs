namespace Mercavo.Platform;

/// <summary>The ad kinds of AppLovin MAX the adapter uses.</summary>
public enum MaxFormat
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    AppOpen,
}
