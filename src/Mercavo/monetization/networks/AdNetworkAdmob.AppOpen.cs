/*
 * Keeps at most one AdMob app-open ad loaded and shows it on demand. RequestAppOpenAd loads the
 * current ad unit, and AppOpenLoaded either stores the ad with its handlers or moves on to the
 * next unit, within a limited number of tries. Closing a shown ad frees it and requests the next
 * one. The service's callbacks pass through OnMain, so their changes to the shared ad, index and
 * state fields happen on the main thread.
 */
using Mercavo.Platform;

namespace CorbelayMonetization;

public sealed partial class AdNetworkAdmob
{
    /// <inheritdoc/>
    public override void ShowAppOpen()
    {
        CB_Extensions.LogDebug("Admob: Show App open Called");
        if (AdsManager.ShowingAppOpen)
        {
            return;
        }
        if (!isInitialized || _mIsShowingAppOpenAd)
        {
            CB_Extensions.LogDebug("Admob: Either Not Initialized or Already Showing App open");
            return;
        }
        // Taken before the branch, so the fallback below runs only when no ad was held on entry.
        // AppLovin's ShowAppOpen falls back only when appOpenSdkType is Applovin and this one only
        // when it is Admob, so the two cannot call each other in a loop.
        var held = _appOpenAd is not null;
        if (_appOpenAd is { } ad)
        {
            CB_Extensions.LogDebug("Admob: Showing App open");
            Manager?.HideAllBanners(true, true);
            ad.Show();
            ReportShown(AdType.AppOpen);
        }
        else if (!_loadingAppOpen)
        {
            CB_Extensions.LogDebug("Admob: App open was null");
            _currentAppOpenLoadingTry = 0;
            RequestAppOpenAd();
        }
        if (!held && Settings.appOpenSdkType == AdSdkType.Admob && !AdsManager.ShowingAppOpen)
        {
            applovin?.ShowAppOpen();
        }
    }

    public void RequestAppOpenAd()
    {
        var unit = UnitFor(AdType.AppOpen, Settings.appOpenIds, _appOpenIndex);
        if (unit.Length == 0)
        {
            return;
        }
        ReleaseAppOpen();
        CB_Extensions.LogDebug("Admob: Loading App open");
        _loadingAppOpen = true;
        _appOpenImp = new AdmobImpressionData(unit, AdType.AppOpen);
        Admob.Load(AdmobFormat.AppOpen, unit, AdmobAdRequest.Empty, (ad, error) => OnMain(() => AppOpenLoaded(ad, error)));
    }

    private void AppOpenLoaded(IAdmobFullScreenAd? ad, string? error)
    {
        _loadingAppOpen = false;
        if (ad is null || error is not null)
        {
            CB_Extensions.LogDebug("Admob: App open Not Loaded");
            CB_Extensions.LogDebug(string.Format("App open error is {0}", error));
            if (ad is not null)
            {
                CB_Extensions.LogDebug(string.Format("App open responseInfo is {0}", ad.ResponseInfo));
            }
            LoadNextAppOpen();
            return;
        }
        CB_Extensions.LogDebug("Admob: App open Loaded");
        _appOpenAd = ad;
        ad.OnAdFullScreenContentOpened += AppOpenOpened;
        ad.OnAdFullScreenContentFailed += AppOpenFailed;
        ad.OnAdFullScreenContentClosed += AppOpenClosed;
        ad.OnAdPaid += AppOpenPaid;
        _currentAppOpenLoadingTry = 0;
        Manager?.CheckFirstTimeAppOpen();
    }

    /// <summary>
    /// Steps to the next unit and wraps round: with a unit count of 3, index 2 becomes 3 and then
    /// 0. The try count ends the cycle when every unit fails; a successful load sets it back to 0.
    /// </summary>
    private void LoadNextAppOpen()
    {
        _appOpenIndex++;
        CB_Extensions.LogDebug(string.Format("Loading Next App open : Index: {0}", _appOpenIndex));
        ReleaseAppOpen();
        if (_appOpenIndex >= UnitCount(Settings.appOpenIds))
        {
            _appOpenIndex = 0;
        }
        if (_currentAppOpenLoadingTry < _maxAppOpenLoadingTries)
        {
            _currentAppOpenLoadingTry++;
            RequestAppOpenAd();
        }
    }

    private void AppOpenOpened() => OnMain(() => _mIsShowingAppOpenAd = true);

    private void AppOpenFailed(string error) => OnMain(LoadNextAppOpen);

    private void AppOpenClosed() => OnMain(() =>
    {
        _appOpenIndex = 0;
        CB_Extensions.LogDebug("Admob: Destroying App open");
        _mIsShowingAppOpenAd = false;
        // Released here because RequestAppOpenAd returns before its own release when the unit is
        // empty.
        ReleaseAppOpen();
        RequestAppOpenAd();
        Manager?.AppOpenDismissed();
    });

    private void AppOpenPaid(AdmobAdValue value) => OnMain(() => ReportRevenue(value, _appOpenImp));

    /// <summary>
    /// Handlers come off before Destroy, so a freed ad no longer reaches this adapter. With no ad
    /// held the call does nothing, which makes repeated calls harmless.
    /// </summary>
    private void ReleaseAppOpen()
    {
        if (_appOpenAd is not { } ad)
        {
            return;
        }
        ad.OnAdFullScreenContentOpened -= AppOpenOpened;
        ad.OnAdFullScreenContentFailed -= AppOpenFailed;
        ad.OnAdFullScreenContentClosed -= AppOpenClosed;
        ad.OnAdPaid -= AppOpenPaid;
        ad.Destroy();
        _appOpenAd = null;
    }
}
