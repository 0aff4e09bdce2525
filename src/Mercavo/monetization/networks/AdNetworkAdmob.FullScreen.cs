/*
 * Keeps one interstitial and one rewarded ad preloaded, and shows them. A request drops the held
 * ad and loads the unit at the format's index; success stores the ad and subscribes to its events,
 * while failure tries the next unit. When a shown ad closes, its handler resets the index and
 * requests a replacement. After a walk with no success nothing is loaded until a Has call with
 * doRequest, or another direct request, starts again.
 */
using Mercavo.Platform;

namespace CorbelayMonetization;

public sealed partial class AdNetworkAdmob
{
    /// <inheritdoc/>
    public override bool HasInterstitial(bool doRequest) => Has(_interstitialAd, doRequest, RequestInterstitial);

    /// <inheritdoc/>
    public override bool HasRewarded(bool doRequest) => Has(_rewardedAd, doRequest, RequestRewarded);

    /// <inheritdoc/>
    public override void ShowInterstitial()
    {
        if (_interstitialAd is { } ad)
        {
            ad.Show();
            ReportShown(AdType.Interstitial);
        }
    }

    /// <inheritdoc/>
    public override void ShowRewardedAd()
    {
        if (_rewardedAd is { } ad)
        {
            // An earned reward is reported with true from here, while closing the ad separately
            // reports false through RewardedClosed.
            ad.Show(() => OnMain(() => Manager?.OnRewardedAdDismissed(true)));
            ReportShown(AdType.Rewarded);
        }
    }

    public void RequestInterstitial()
    {
        var unit = UnitFor(AdType.Interstitial, Settings.interstitialIds, _interIndex);
        if (unit.Length == 0)
        {
            return;
        }
        _interImp = new AdmobImpressionData(unit, AdType.Interstitial);
        // The old ad goes before the load starts, so the Has check answers false until the new one
        // arrives.
        Release(ref _interstitialAd);
        Admob.Load(AdmobFormat.Interstitial, unit, AdmobAdRequest.Empty, (ad, error) => OnMain(() =>
        {
            if (ad is not null && error is null)
            {
                _interstitialAd = ad;
                ad.OnAdFullScreenContentClosed += InterstitialClosed;
                ad.OnAdPaid += InterstitialPaid;
                return;
            }
            // With two units, a failure at 0 requests unit 1, and a failure there makes the index
            // 2, which resets it to 0 and stops the walk.
            _interIndex++;
            if (_interIndex < UnitCount(Settings.interstitialIds))
            {
                RequestInterstitial();
            }
            else
            {
                _interIndex = 0;
            }
        }));
    }

    public void RequestRewarded()
    {
        var unit = UnitFor(AdType.Rewarded, Settings.rewardedIds, _rewardIndex);
        if (unit.Length == 0)
        {
            return;
        }
        _rewardedImp = new AdmobImpressionData(unit, AdType.Rewarded);
        Release(ref _rewardedAd);
        Admob.Load(AdmobFormat.Rewarded, unit, AdmobAdRequest.Empty, (ad, error) => OnMain(() =>
        {
            if (ad is not null && error is null)
            {
                _rewardedAd = ad;
                ad.OnAdFullScreenContentClosed += RewardedClosed;
                ad.OnAdPaid += RewardedPaid;
                return;
            }
            _rewardIndex++;
            if (_rewardIndex < UnitCount(Settings.rewardedIds))
            {
                RequestRewarded();
            }
            else
            {
                _rewardIndex = 0;
            }
        }));
    }

    /// <summary>
    /// A named method rather than a lambda, so that Release can unsubscribe it.
    /// </summary>
    private void InterstitialClosed() => OnMain(() =>
    {
        Manager?.InterstitialDismissed();
        _interIndex = 0;
        RequestInterstitial();
    });

    private void InterstitialPaid(AdmobAdValue value) => OnMain(() => ReportRevenue(value, _interImp));

    private void RewardedClosed() => OnMain(() =>
    {
        _rewardIndex = 0;
        // The next load starts before the manager hears of the dismissal; the interstitial handler
        // does this the other way round.
        RequestRewarded();
        Manager?.OnRewardedAdDismissed(false);
    });

    private void RewardedPaid(AdmobAdValue value) => OnMain(() => ReportRevenue(value, _rewardedImp));

    /// <summary>
    /// Before initialisation no request is made. An ad that is held but can no longer be shown
    /// counts as missing, so the request replaces it. The answer is false even when a load has just
    /// been started.
    /// </summary>
    private bool Has(IAdmobFullScreenAd? ad, bool doRequest, Action request)
    {
        if (!isInitialized)
        {
            return false;
        }
        if (ad is not null && ad.CanShowAd())
        {
            return true;
        }
        if (doRequest)
        {
            request();
        }
        return false;
    }

    // In test mode every request uses the one sample unit, so the walk ends after it.
    private int UnitCount(List<string> units) => Settings.testAds ? 1 : units.Count;

    /// <summary>
    /// Serves both formats, so it removes the handlers of both; removing one that was never added
    /// does nothing. The field is cleared through the reference.
    /// </summary>
    private void Release(ref IAdmobFullScreenAd? ad)
    {
        if (ad is null)
        {
            return;
        }
        ad.OnAdFullScreenContentClosed -= InterstitialClosed;
        ad.OnAdFullScreenContentClosed -= RewardedClosed;
        ad.OnAdPaid -= InterstitialPaid;
        ad.OnAdPaid -= RewardedPaid;
        ad.Destroy();
        ad = null;
    }
}
