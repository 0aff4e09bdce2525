using System.Text.Json.Serialization;

namespace CorbelayMonetization;

/// <summary>
/// Configuration of the monetization package: ad units of both networks, screen places, which network serves
/// each format, the interstitial gap, consent, test mode and logging. The constructor gives the defaults; the
/// shipped values come from the ads settings file. At run time only the gap and the five network choices change.
/// </summary>
public sealed class AdsSetting
{
    public List<string> bannerIds = [];
    public List<string> mrecIds = [];
    public List<string> interstitialIds = [];
    public List<string> rewardedIds = [];
    public List<string> appOpenIds = [];
    public string maxSDKKey = "";
    public string maxBanner = "";
    public string maxInterstitial = "";
    public string maxRewarded = "";
    public string maxAppOpen = "";
    public string maxMrecId = "";
    public List<string> maxTestGoogleAdvIds = [];
    public BannerWidth admobBannerSize = BannerWidth.Full;
    public AdmobPosition admobBannerPos = AdmobPosition.Bottom;
    public AdmobPosition admobMrecPos = AdmobPosition.BottomLeft;
    public MaxBannerPosition applovinBannerPos = MaxBannerPosition.BottomCenter;
    public MaxBannerPosition applovinMrecPos = MaxBannerPosition.BottomCenter;
    public bool useCustomApplovinMrecPos;
    public float screenRectPointX = 0.5f;
    public float screenRectPointY = 1.0f;
    public bool debugLogs;
    public bool showDebugOnToast;
    public int interstitialGap;
    public bool showMediationOn2Gb;
    public bool autoplayInterstitial;
    public bool showAppOpenOnEditor;
    public bool showAppOpenOnLoad;
    public bool showBannerOnLoad;
    public bool testAds;
    public bool blockInterstitials;
    public bool blockBanner;
    public AdSdkType bannerAdSdkType = AdSdkType.Applovin;
    public bool useAdmobCollapsableBanner;
    public AdSdkType mrecAdSdkType = AdSdkType.Applovin;
    public AdSdkType interstitialAdPriority = AdSdkType.Applovin;
    public AdSdkType rewardedAdPriority = AdSdkType.Applovin;
    public AdSdkType appOpenSdkType = AdSdkType.Applovin;
    public bool showConsentMsg;
    public bool tagForUnderAgeOfConsent;
    public ConsentDebugGeography debugGeography = ConsentDebugGeography.Disabled;
    public bool showLogsOnEditor;
    public bool showLogsOnDevice;
    public bool showLogsOnAndroidToast;
    public List<AdjustLevelTokenData> adjustLevelTokenDatas = [];
    public string? adLoadingIcon;

    /// <summary>Where the desktop build's outside services answer: the web lookups and the local ad networks.</summary>
    [JsonPropertyName("desktop")]
    public DesktopAdServices Desktop { get; set; } = new();

    /// <summary>Makes one network serve every format.</summary>
    public void OverrideAllPrioritiesTo(AdSdkType prioritySdk)
    {
        bannerAdSdkType = prioritySdk;
        mrecAdSdkType = prioritySdk;
        interstitialAdPriority = prioritySdk;
        rewardedAdPriority = prioritySdk;
        appOpenSdkType = prioritySdk;
    }
}
