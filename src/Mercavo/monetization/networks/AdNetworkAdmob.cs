using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;

namespace CorbelayMonetization;

/// <summary>
/// The AdMob adapter: gathers consent where the law asks for it, starts AdMob, keeps one preloaded ad per
/// format (walking each format's list of ad units when a load fails) and reports every paid impression.
/// Every AdMob callback is taken onto the main thread before it touches anything.
/// </summary>
public sealed partial class AdNetworkAdmob : AdNetworkBase
{
    public IAdmobBannerView? _bannerView;
    public IAdmobBannerView? _collapsableBannerView;
    public IAdmobBannerView? _mrecView;
    public IAdmobFullScreenAd? _interstitialAd;
    public IAdmobFullScreenAd? _rewardedAd;
    public IAdmobFullScreenAd? _appOpenAd;
    public int _bannerIndex;
    public int _mrecIndex;
    public int _interIndex;
    public int _rewardIndex;
    public int _appOpenIndex;
    public bool _mrecStatus;
    public bool _bannerStatus;
    public bool _loadingAppOpen;
    public bool _mIsShowingAppOpenAd;
    public AdmobImpressionData _bannerImp;
    public AdmobImpressionData _mrecImp;
    public AdmobImpressionData _interImp;
    public AdmobImpressionData _rewardedImp;
    public AdmobImpressionData _appOpenImp;
    public AdmobImpressionData _collapsableBannerImp;
    public byte _maxAppOpenLoadingTries = 10;
    public byte _currentAppOpenLoadingTry;
    public string apiUrl = "";

    /// <summary>The AdMob service.</summary>
    public IAdmobService? Service { get; set; }

    /// <summary>The consent service.</summary>
    public IConsentService? Consent { get; set; }

    /// <summary>The AppLovin adapter, the app-open fallback.</summary>
    public AdNetworkAppLovin? applovin { get; set; }

    private IAdmobService Admob => Service ?? throw new InvalidOperationException("The AdMob adapter has no service.");

    /// <summary>Gathers consent where needed, then initialises AdMob.</summary>
    public void ShowConsentAndInitialize()
    {
        var prefs = World.Preferences;
        if (Settings.showConsentMsg && prefs.GetInt(PreferenceKeys.AlwaysInitializeAdmob, 0) != 1 && prefs.GetInt(PreferenceKeys.IsNotEuorup, 0) != 1)
        {
            CheckLocation();
        }
        else
        {
            Initialize();
        }
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        AllocateCounters();
        _AdjustAdRevenue = new AdjustAdRevenue("admob_sdk");
        Parameters =
        [
            new AnalyticsParameter("ad_platform", "Admob"),
            new AnalyticsParameter("ad_source", "Simple Admob"),
            new AnalyticsParameter("ad_unit_name", "default"),
            new AnalyticsParameter("ad_format", "default"),
            new AnalyticsParameter("value", revValue),
            new AnalyticsParameter("currency", "USD"),
        ];
        World.Preferences.SetInt(PreferenceKeys.AlwaysInitializeAdmob, 1);
        CB_Extensions.LogDebug("Admob: Initializing");
        // The service reports completion as it likes; on the desktop everything the game touches is main-thread only.
        Admob.Initialize(() => Admob.RunOnMainThread(OnInitialized));
    }

    private void OnInitialized()
    {
        isInitialized = true;
        CB_Extensions.LogDebug("Admob: Initialized");
        RequestRewarded();
        if (Settings.useAdmobCollapsableBanner)
        {
            RequestCollapsableBanner();
        }
        else
        {
            RequestBanner();
        }
        RequestInterstitial();
        RequestAppOpenAd();
        AdsManager.OnAdmobInitSuccess?.Invoke();
    }

    /// <summary>The format's ad unit at its index: the service's sample in test mode; empty past the list.</summary>
    private string UnitFor(AdType type, List<string> units, int index) =>
        Settings.testAds ? CB_Extensions.GetAdmobTestID(type)
        : index >= 0 && index < units.Count ? units[index] ?? ""
        : "";

    private void OnMain(Action action) => Admob.RunOnMainThread(() =>
    {
        if (!IsDestroyed)
        {
            action();
        }
    });
}
