using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace CorbelayMonetization;

public sealed partial class AdsManager
{
    private const float AdBreakPauseAfterRewardedSeconds = 10f;

    // Unscaled time of the last rewarded-ad report; no ad break follows closer than that.
    private float? _rewardedAdEndTime;

    /// <summary>
    /// Whether rewarded offers are put to the player at all: not while the connectivity watcher finds no network
    /// (also after "Play offline"), where a press would wait for ever for an ad that cannot load.
    /// </summary>
    public static bool CanOfferRewardedAds => InternetCheckAndReviewPop.m_instance is not { IsWatching: true } || CB_Extensions.InternetAvailable;

    /// <summary>Raised when a rewarded ad was asked for and neither network had one ready.</summary>
    public event Action? onRewardedUnavailable;

    /// <summary>Raised when a rewarded ad was closed before it earned its reward.</summary>
    public event Action? onRewardedClosedEarly;

    /// <summary>Whether AdMob or AppLovin holds a rewarded ad (asked in that order, without requesting one).</summary>
    public bool RewardedAdAvailable => (admob?.HasRewarded(false) ?? false) || (applovin?.HasRewarded(false) ?? false);

    /// <summary>The same, but a network without one is asked to load one.</summary>
    public bool RewardedAdAvailableIfNotDoRequest => (admob?.HasRewarded(true) ?? false) || (applovin?.HasRewarded(true) ?? false);

    /// <summary>
    /// Shows a rewarded ad; <paramref name="userReward"/> gets true when the reward is to be granted, false when
    /// the ad was closed early. When neither network has one ready, the player is told so and the answer is
    /// false, for callers whose interface waits for the ad; the callback then stays pending as before.
    /// </summary>
    public bool PlayRewardedAd(Action<bool> userReward)
    {
        PauseAdButtonCheck(3f);
        RewardCompleted = userReward;
        canShowNextAppOpen = false;
        var shown = false;
        foreach (var network in ByPriority(Settings.rewardedAdPriority))
        {
            if (network is not null && network.HasRewarded(true))
            {
                network.ShowRewardedAd();
                shown = true;
                break;
            }
        }
        _rewardedAdStartTime = World.Time.UnscaledTime;
        if (!shown)
        {
            GameEvents.RaiseCount("ad.rewarded.unavailable");
            onRewardedUnavailable?.Invoke();
        }
        return shown;
    }

    /// <summary>
    /// A network's report of a rewarded ad's end: true when the reward was earned, false when the ad was closed.
    /// A close more than 25 s after the request counts as earned. The pending callback is answered once.
    /// </summary>
    public void OnRewardedAdDismissed(bool isCompleted)
    {
        if (!isCompleted && World.Time.UnscaledTime - _rewardedAdStartTime > RewardGraceSeconds)
        {
            isCompleted = true;
        }
        var callback = RewardCompleted;
        RewardCompleted = null;
        if (callback is not null)
        {
            GameEvents.RaiseCount(isCompleted ? "ad.rewarded.granted" : "ad.rewarded.early");
            if (!isCompleted)
            {
                onRewardedClosedEarly?.Invoke();
            }
            callback(isCompleted);
        }
        _rewardedAdEndTime = World.Time.UnscaledTime;
        RestartGap();
        onRewardedDismiss?.Invoke();
    }
}
