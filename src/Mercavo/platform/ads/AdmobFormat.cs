namespace Mercavo.Platform;

/// <summary>The full-screen ad kinds AdMob loads.</summary>
public enum AdmobFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
