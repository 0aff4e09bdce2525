/*
 * Loads, shows, hides and destroys the AdMob banner, its collapsible variant and the MREC. A show
 * call displays the view already held or else starts a request, which takes the ad unit at the
 * current index, replaces the old view and wires the callbacks. The load and failure callbacks run
 * on the main thread and first compare their own view with the field, because a later request may
 * have replaced it. A failed banner or MREC moves its index on and requests the next unit until
 * the list ends. The two banner kinds share _bannerIndex and _bannerStatus.
 */
using Mercavo.Platform;

namespace CorbelayMonetization;

public sealed partial class AdNetworkAdmob
{
    private const int MrecWidth = 300;
    private const int MrecHeight = 250;
    private const int BannerHeight = 50;

    /// <inheritdoc/>
    public override void ShowBanner()
    {
        CB_Extensions.LogDebug("Admob: Show Banner Called");
        if (!isInitialized)
        {
            CB_Extensions.LogDebug("Admob: Not Initialized");
            return;
        }
        if (_bannerStatus)
        {
            return;
        }
        // Collapsible mode requests a new view here instead of showing a held one, and
        // _bannerStatus turns true only in that view's load callback.
        if (Settings.useAdmobCollapsableBanner)
        {
            RequestCollapsableBanner();
            return;
        }
        // With no view held, this call only starts the load. The load callback then goes through
        // Manager.CheckShowBannerOnLoad.
        if (_bannerView is not { } view)
        {
            RequestBanner();
            return;
        }
        CB_Extensions.LogDebug("Admob: Showing Banner");
        _bannerStatus = true;
        AdsManager.BannerIsVisible = true;
        view.Show();
        ReportShown(AdType.Banner);
    }

    /// <inheritdoc/>
    public override void HideBanner()
    {
        _bannerView?.Hide();
        AdsManager.BannerIsVisible = false;
        _bannerStatus = false;
    }

    /// <inheritdoc/>
    public override void DestroyBanner()
    {
        DestroyView(ref _bannerView);
        // Back to 0, so that the next request starts again at the first unit of the list.
        _bannerIndex = 0;
        _bannerStatus = false;
    }

    public void DestroyCollapibleBanner()
    {
        DestroyView(ref _collapsableBannerView);
        _bannerIndex = 0;
        _bannerStatus = false;
    }

    /// <inheritdoc/>
    public override void ShowMrec()
    {
        if (!isInitialized || _mrecStatus)
        {
            return;
        }
        if (_mrecView is not { } view)
        {
            RequestMrec();
            return;
        }
        Manager?.HideAllBanners(true, false);
        _mrecStatus = true;
        AdsManager.MrecIsVisible = true;
        view.Show();
        ReportShown(AdType.Mrec);
    }

    /// <inheritdoc/>
    public override void HideMrec()
    {
        _mrecView?.Hide();
        AdsManager.MrecIsVisible = false;
        _mrecStatus = false;
    }

    /// <inheritdoc/>
    public override void DestroyMrec()
    {
        DestroyView(ref _mrecView);
        _mrecStatus = false;
        _mrecIndex = 0;
    }

    public void RequestBanner()
    {
        CB_Extensions.LogDebug(string.Format("Admob: Creating Banner, index: {0}", _bannerIndex));
        var unit = UnitFor(AdType.Banner, Settings.bannerIds, _bannerIndex);
        // UnitFor gives an empty string past the end of the list. Returning here leaves the
        // current view and its impression data untouched.
        if (unit.Length == 0)
        {
            return;
        }
        DestroyView(ref _bannerView);
        _bannerImp = new AdmobImpressionData(unit, AdType.Banner);
        var view = Admob.CreateBannerView(unit, BannerWidthInPixels, BannerHeight, Settings.admobBannerPos);
        _bannerView = view;
        view.OnBannerAdLoaded += () => OnMain(() =>
        {
            if (_bannerView != view)
            {
                return;
            }
            CB_Extensions.LogDebug("admob: Banner Ad Loaded");
            // A preloaded banner stays hidden after loading unless the shared flag says a banner
            // should be on screen.
            if (!AdsManager.BannerIsVisible)
            {
                view.Hide();
            }
            if (Settings.bannerAdSdkType == AdSdkType.Admob || Settings.useAdmobCollapsableBanner)
            {
                Manager?.CheckShowBannerOnLoad();
            }
        });
        view.OnBannerAdLoadFailed += _ => OnMain(() =>
        {
            if (_bannerView != view)
            {
                return;
            }
            // With three units, failures at 0 and 1 request units 1 and 2. A failure at 2 makes
            // the index 3, which ends the walk: the view is destroyed and the index returns to 0.
            // In test mode UnitCount is 1, so the first failure ends it.
            _bannerIndex++;
            if (_bannerIndex < UnitCount(Settings.bannerIds))
            {
                RequestBanner();
                return;
            }
            DestroyView(ref _bannerView);
            _bannerIndex = 0;
            _bannerStatus = false;
        });
        // The local keeps this request's unit for the revenue report, since the field is
        // overwritten by the next request.
        var impression = _bannerImp;
        // The normal banner reports to Adjust at once, while the other formats use ReportRevenue,
        // which defers that part.
        view.OnAdPaid += value => OnMain(() => ReportBannerRevenue(value, impression));
        view.LoadAd(AdmobAdRequest.Empty);
        view.Hide();
    }

    public void RequestCollapsableBanner()
    {
        CB_Extensions.LogDebug("RequestCollapsableBanner");
        var unit = UnitFor(AdType.Banner, Settings.bannerIds, _bannerIndex);
        if (unit.Length == 0)
        {
            return;
        }
        DestroyView(ref _collapsableBannerView);
        // Held in a local for the paid callback, so that a later request cannot change which unit
        // is reported.
        var impression = new AdmobImpressionData(unit, AdType.Banner);
        _collapsableBannerImp = impression;
        var view = Admob.CreateBannerView(unit, BannerWidthInPixels, BannerHeight, AdmobPosition.Bottom);
        _collapsableBannerView = view;
        var request = new AdmobAdRequest(new Dictionary<string, string>
        {
            ["collapsible"] = "bottom",
            ["collapsible_request_id"] = Guid.NewGuid().ToString(),
        });
        CB_Extensions.LogDebug("collapsible=>");
        view.OnBannerAdLoaded += () => OnMain(() =>
        {
            if (_collapsableBannerView != view)
            {
                return;
            }
            CB_Extensions.LogDebug("admob: CollapsBanner Ad Loaded");
            _bannerStatus = true;
            AdsManager.BannerIsVisible = true;
            ReportShown(AdType.Banner);
        });
        view.OnBannerAdLoadFailed += _ => OnMain(() =>
        {
            if (_collapsableBannerView == view)
            {
                RequestCollapsableBanner();
            }
        });
        view.OnAdPaid += value => OnMain(() => ReportRevenue(value, impression));
        view.LoadAd(request);
        view.Show();
    }

    private void RequestMrec()
    {
        var unit = UnitFor(AdType.Mrec, Settings.mrecIds, _mrecIndex);
        if (unit.Length == 0)
        {
            return;
        }
        DestroyView(ref _mrecView);
        _mrecImp = new AdmobImpressionData(unit, AdType.Mrec);
        var view = Admob.CreateBannerView(unit, MrecWidth, MrecHeight, Settings.admobMrecPos);
        _mrecView = view;
        view.OnBannerAdLoadFailed += _ => OnMain(() =>
        {
            if (_mrecView != view)
            {
                return;
            }
            // Walks the list as the banner does, but ends in DestroyMrec, which also clears the
            // status and the index.
            _mrecIndex++;
            if (_mrecIndex < UnitCount(Settings.mrecIds))
            {
                RequestMrec();
            }
            else
            {
                DestroyMrec();
            }
        });
        var impression = _mrecImp;
        view.OnAdPaid += value => OnMain(() => ReportRevenue(value, impression));
        view.LoadAd(AdmobAdRequest.Empty);
        view.Hide();
    }

    /// <summary>
    /// Full width follows the screen but never drops below 320: a screen of 1080 gives 1080 and one
    /// of 240 gives 320. The other size setting gives 320 whatever the screen.
    /// </summary>
    private int BannerWidthInPixels => Settings.admobBannerSize == BannerWidth.Full ? Math.Max(320, World.Screen.Width) : 320;

    /// <summary>
    /// Takes the field by reference so that it is cleared together with the view. Late callbacks of
    /// the destroyed view then fail their comparison with the field. A null view is accepted.
    /// </summary>
    private static void DestroyView(ref IAdmobBannerView? view)
    {
        view?.Destroy();
        view = null;
    }
}
