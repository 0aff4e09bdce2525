/*
 * Runs ads through the MAX service: Initialize copies the unit ids and starts the SDK, and
 * OnSdkInitialized then subscribes to its events, creates the views and loads the first ads.
 * Readiness of full-screen ads is asked of the service when needed, while _bannerStatus and
 * _mrecStatus record whether this adapter shows its own views; AdsManager holds visibility flags
 * shared with other code. When a full-screen ad is hidden, its handler loads the next one and
 * tells the Manager. Paid impressions go to Adjust and, once it is ready, to Firebase.
 */
using Mercavo.Engine;
using Mercavo.Platform;

namespace CorbelayMonetization;

/// <summary>
/// The AppLovin MAX adapter: the service preloads one ad per unit and says whether it is ready. On the
/// desktop every callback of the service is taken onto the main thread; the rewarded reports additionally
/// wait for the base's background tasks.
/// </summary>
public sealed class AdNetworkAppLovin : AdNetworkBase
{
    /// <summary>
    /// Matched exactly, case included. A format outside this list is still reported as revenue; it
    /// only adds an error to the log.
    /// </summary>
    private static readonly string[] KnownFormats = ["APPOPEN", "MREC", "collapsable_banner", "LEADER", "REWARDED", "INTER", "BANNER", "native_ad"];

    public string _interstitialID = "";
    public string _rewardedID = "";
    public string _bannerID = "";
    public string _appOpenID = "";
    public string _mrecID = "";
    public bool _bannerStatus;
    public bool _mrecStatus;
    public string _lastBannerLoadedNetwork = "Undefined";
    public string _lastMrecLoadedNetwork = "Undefined";
    /// <summary>
    /// True between Subscribe and Unsubscribe. It keeps OnDisable and OnDestroy from detaching
    /// twice, and from touching Max, which throws without a service, when nothing was attached.
    /// </summary>
    private bool subscribed;

    /// <summary>The MAX service.</summary>
    public IMaxService? Service { get; set; }

    /// <summary>The AdMob adapter, the app-open fallback.</summary>
    public AdNetworkAdmob? admob { get; set; }

    private IMaxService Max => Service ?? throw new InvalidOperationException("The AppLovin adapter has no service.");

    protected override void OnDisable()
    {
        if (subscribed)
        {
            Unsubscribe();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Unsubscribe();
        }
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        AllocateCounters();
        // Test devices are registered ahead of InitializeSdk, and only when testAds is on and the
        // list has entries.
        if (Settings.testAds && Settings.maxTestGoogleAdvIds.Count > 0)
        {
            Max.SetTestDeviceAdvertisingIdentifiers(Settings.maxTestGoogleAdvIds);
        }
        // The ids must be in place before the SDK starts, because OnSdkInitialized creates the
        // views and loads the ads with them.
        _interstitialID = Settings.maxInterstitial;
        _rewardedID = Settings.maxRewarded;
        _bannerID = Settings.maxBanner;
        _appOpenID = Settings.maxAppOpen;
        _mrecID = Settings.maxMrecId;
        Max.SetSdkKey(Settings.maxSDKKey);
        Max.InitializeSdk(() => OnMain(OnSdkInitialized));
        CB_Extensions.LogDebug("Applovin: Initializing");
        _lastBannerLoadedNetwork = "Undefined";
        _lastMrecLoadedNetwork = "Undefined";
        _AdjustAdRevenue = new AdjustAdRevenue("applovin_max_sdk");
        // The order is a contract: ReportRevenue overwrites slots 1 to 4 by position, while the
        // platform in slot 0 and the currency in slot 5 stay as set here.
        Parameters =
        [
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", "default"),
            new AnalyticsParameter("ad_unit_name", "default"),
            new AnalyticsParameter("ad_format", "default"),
            new AnalyticsParameter("value", 0d),
            new AnalyticsParameter("currency", "USD"),
        ];
    }

    private void OnSdkInitialized()
    {
        // From here on HasInterstitial, HasRewarded and ShowBanner stop turning callers away.
        isInitialized = true;
        CB_Extensions.LogDebug("Applovin: Initialized");
        // Handlers are attached before the first loads, so an early AdLoaded event is not missed.
        Subscribe();
        // With the collapsible banner chosen, the AdMob adapter requests that one in its own
        // OnInitialized, so no MAX banner is made.
        if (!Settings.useAdmobCollapsableBanner)
        {
            CB_Extensions.LogDebug("Applovin: Initializing & Creating Banner");
            Max.CreateBanner(_bannerID, Settings.applovinBannerPos, 320, Color.White.WithAlpha(0));
        }
        // The MREC is made once the service is up, so the loading screen can show it loaded.
        Max.CreateMrec(_mrecID, Settings.applovinMrecPos);
        CB_Extensions.LogDebug("Applovin: Loading App open");
        Max.Load(MaxFormat.AppOpen, _appOpenID);
        Max.Load(MaxFormat.Rewarded, _rewardedID);
        Max.Load(MaxFormat.Interstitial, _interstitialID);
        AdsManager.OnApplovinInitSuccess?.Invoke();
    }

    /// <inheritdoc/>
    public override bool HasInterstitial(bool doRequest) => Has(MaxFormat.Interstitial, _interstitialID, doRequest);

    /// <inheritdoc/>
    public override bool HasRewarded(bool doRequest) => Has(MaxFormat.Rewarded, _rewardedID, doRequest);

    /// <inheritdoc/>
    public override void ShowInterstitial()
    {
        Max.Show(MaxFormat.Interstitial, _interstitialID);
        ReportShown(AdType.Interstitial);
    }

    /// <inheritdoc/>
    public override void ShowRewardedAd()
    {
        if (!HasRewarded(true))
        {
            CB_Extensions.LogError("Rewarded Ad is not available");
        }
        Max.Show(MaxFormat.Rewarded, _rewardedID);
        ReportShown(AdType.Rewarded);
    }

    /// <inheritdoc/>
    public override void ShowBanner()
    {
        CB_Extensions.LogDebug("Applovin: Banner Called");
        if (!isInitialized)
        {
            CB_Extensions.LogDebug("Applovin : Not initialized");
            return;
        }
        // A repeated call stops here, so the banner is neither shown nor counted by ReportShown a
        // second time. OnAdLoaded relies on this when a visible banner loads again.
        if (_bannerStatus)
        {
            CB_Extensions.LogError("Banner is already visible, still trying to show it");
            return;
        }
        CB_Extensions.LogDebug("Applovin: Showing Banner (Banner should be visible now)");
        _bannerStatus = true;
        AdsManager.BannerIsVisible = true;
        Max.ShowView(MaxFormat.Banner, _bannerID);
        ReportShown(AdType.Banner);
    }

    /// <inheritdoc/>
    public override void HideBanner()
    {
        if (!_bannerStatus)
        {
            CB_Extensions.LogError("Banner is not visible, still trying to Hide it");
            return;
        }
        CB_Extensions.LogDebug("Applovin: Hiding Banner");
        // Both flags are cleared together: the private one lets ShowBanner work again, and the
        // shared one keeps OnAdLoaded from bringing the banner back on its next load.
        _bannerStatus = false;
        AdsManager.BannerIsVisible = false;
        Max.HideView(MaxFormat.Banner, _bannerID);
    }

    /// <inheritdoc/>
    public override void DestroyBanner()
    {
        if (!_bannerStatus)
        {
            CB_Extensions.LogError("Banner is not visible, still trying to Destroy it");
            return;
        }
        _bannerStatus = false;
        Max.DestroyView(MaxFormat.Banner, _bannerID);
    }

    /// <inheritdoc/>
    public override void ShowMrec()
    {
        if (_mrecStatus)
        {
            CB_Extensions.LogError("MREC is already visible, still trying to show it");
            return;
        }
        // Banners are hidden before the MREC's flags are set and its view is shown, so the MREC's
        // own state is written last.
        Manager?.HideAllBanners(true, false);
        _mrecStatus = true;
        AdsManager.MrecIsVisible = true;
        Max.ShowView(MaxFormat.Mrec, _mrecID);
        ReportShown(AdType.Mrec);
    }

    /// <inheritdoc/>
    public override void HideMrec()
    {
        if (!_mrecStatus)
        {
            CB_Extensions.LogError("MREC is not visible, still trying to Hide it");
            return;
        }
        CB_Extensions.LogDebug("Applovin: Hiding MREC");
        _mrecStatus = false;
        AdsManager.MrecIsVisible = false;
        Max.HideView(MaxFormat.Mrec, _mrecID);
    }

    /// <inheritdoc/>
    public override void DestroyMrec()
    {
        if (!_mrecStatus)
        {
            CB_Extensions.LogError("MREC is not visible, still trying to Destroy it");
            return;
        }
        _mrecStatus = false;
        Max.DestroyView(MaxFormat.Mrec, _mrecID);
    }

    /// <inheritdoc/>
    public override void ShowAppOpen()
    {
        CB_Extensions.LogDebug("Applovin: Show App open Called");
        if (AdsManager.ShowingAppOpen)
        {
            return;
        }
        // Asks the service itself rather than the isInitialized field, which is set only once
        // OnSdkInitialized has run on the main thread.
        if (!Max.IsInitialized)
        {
            CB_Extensions.LogDebug("Applovin : Not Initialized");
            return;
        }
        if (Max.IsReady(MaxFormat.AppOpen, _appOpenID))
        {
            CB_Extensions.LogDebug("Applovin: Showing App open");
            Manager?.HideAllBanners(true, true);
            Max.Show(MaxFormat.AppOpen, _appOpenID);
            ReportShown(AdType.AppOpen);
            return;
        }
        CB_Extensions.LogDebug("Applovin: App open not ready");
        // Loads for a later call; this call can still be served by AdMob. That happens only when
        // AppLovin is the chosen app-open network, and since AdMob's own fallback needs the
        // setting to be Admob, the request cannot bounce back here.
        Max.Load(MaxFormat.AppOpen, _appOpenID);
        if (Settings.appOpenSdkType == AdSdkType.Applovin && !AdsManager.ShowingAppOpen)
        {
            admob?.ShowAppOpen();
        }
    }

    /// <summary>A paid impression: Adjust after the background task, Firebase at once.</summary>
    public void ReportRevenue(MaxAdInfo info)
    {
        // The shared record is filled inside the delayed action, directly before TrackAdjust, so a
        // second impression reported in the meantime does not overwrite the first one's values.
        AfterHeavyMethod(() =>
        {
            if (_AdjustAdRevenue is { } record)
            {
                record.SetRevenue(info.Revenue, "USD");
                record.AdRevenueNetwork = info.NetworkName;
                /// <summary>
                /// Format and unit are joined into one name: "BANNER" and unit "u1" give
                /// "BANNER_u1".
                /// </summary>
                record.AdRevenueUnit = info.AdFormat + "_" + info.AdUnitIdentifier;
                TrackAdjust();
            }
            if (!KnownFormats.Contains(info.AdFormat))
            {
                CB_Extensions.LogError("Applovin Max Adformat: " + info.AdFormat + " wasn't converted to any given Custom AdType");
            }
        });
        // Until Firebase is ready its event is dropped, not queued; the Adjust report above has
        // already been handed over. The length check protects the fixed positions written below.
        if (!FirebaseManager.IsInitialized || Parameters.Length < 6)
        {
            return;
        }
        Parameters[1] = new AnalyticsParameter("ad_source", info.NetworkName);
        Parameters[2] = new AnalyticsParameter("ad_unit_name", info.AdUnitIdentifier);
        Parameters[3] = new AnalyticsParameter("ad_format", info.AdFormat);
        Parameters[4] = new AnalyticsParameter("value", info.Revenue);
        LogImpression(CB_Extensions.IOSPlatform ? "paid_ad_impression" : "ad_impression");
    }

    /// <summary>
    /// Returns the readiness read before any load is requested. With no ad ready and doRequest
    /// true, this call starts a load and still returns false; a later call returns true once the ad
    /// has arrived. Before initialisation it returns false without loading, whatever doRequest
    /// says.
    /// </summary>
    private bool Has(MaxFormat format, string unit, bool doRequest)
    {
        if (!isInitialized)
        {
            return false;
        }
        var ready = Max.IsReady(format, unit);
        if (!ready && doRequest)
        {
            Max.Load(format, unit);
        }
        return ready;
    }

    private void Subscribe()
    {
        subscribed = true;
        Max.AdLoaded += OnAdLoaded;
        Max.AdHidden += OnAdHidden;
        Max.RewardReceived += OnRewardReceived;
        Max.RevenuePaid += OnRevenuePaid;
    }

    /// <summary>
    /// Must mirror Subscribe line for line: a handler left attached would let the service go on
    /// calling this adapter and keep it in memory.
    /// </summary>
    private void Unsubscribe()
    {
        subscribed = false;
        Max.AdLoaded -= OnAdLoaded;
        Max.AdHidden -= OnAdHidden;
        Max.RewardReceived -= OnRewardReceived;
        Max.RevenuePaid -= OnRevenuePaid;
    }

    /// <summary>
    /// Interstitial and rewarded loads need no handling here, because Has asks the service for
    /// their readiness each time.
    /// </summary>
    private void OnAdLoaded(MaxFormat format, MaxAdInfo info) => OnMain(() =>
    {
        switch (format)
        {
            case MaxFormat.Banner:
                _lastBannerLoadedNetwork = info.NetworkName;
                // Only the network chosen for banners may prompt the Manager to show one on load.
                if (Settings.bannerAdSdkType == AdSdkType.Applovin)
                {
                    Manager?.CheckShowBannerOnLoad();
                }
                // The shared flag says a banner is wanted on screen. If this adapter already shows
                // its own, ShowBanner logs that and returns.
                if (AdsManager.BannerIsVisible)
                {
                    ShowBanner();
                }
                break;
            case MaxFormat.Mrec:
                _lastMrecLoadedNetwork = info.NetworkName;
                break;
            case MaxFormat.AppOpen:
                Manager?.CheckFirstTimeAppOpen();
                break;
        }
    });

    /// <summary>
    /// Loads the next ad as soon as one closes, so that one can be ready for the next request. The
    /// rewarded branch waits for the base's background task and passes false, meaning only that the
    /// ad closed; a reward is reported separately by OnRewardReceived.
    /// </summary>
    private void OnAdHidden(MaxFormat format, MaxAdInfo info) => OnMain(() =>
    {
        switch (format)
        {
            case MaxFormat.Interstitial:
                Manager?.InterstitialDismissed();
                Max.Load(MaxFormat.Interstitial, _interstitialID);
                break;
            case MaxFormat.Rewarded:
                AfterHeavyMethod(() =>
                {
                    Max.Load(MaxFormat.Rewarded, _rewardedID);
                    Manager?.OnRewardedAdDismissed(false);
                });
                break;
            case MaxFormat.AppOpen:
                Max.Load(MaxFormat.AppOpen, _appOpenID);
                Manager?.AppOpenDismissed();
                break;
        }
    });

    /// <summary>
    /// Passes true for an earned reward. One ad can bring both this call and the false from
    /// OnAdHidden, each through a different wait of the base, so their order should not be assumed
    /// from this class.
    /// </summary>
    private void OnRewardReceived(MaxAdInfo info) => OnMain(() => AfterHeavyMethod2(() => Manager?.OnRewardedAdDismissed(true)));

    private void OnRevenuePaid(MaxFormat format, MaxAdInfo info) => OnMain(() => ReportRevenue(info));

    /// <summary>
    /// IsDestroyed is tested when the action runs, not when it is queued, so a component destroyed
    /// in between is left alone.
    /// </summary>
    private void OnMain(Action action) => Max.RunOnMainThread(() =>
    {
        if (!IsDestroyed)
        {
            action();
        }
    });
}
