using Mercavo.Core;
using Mercavo.Engine;

namespace CorbelayMonetization;

public sealed partial class AdsManager
{
    /// <summary>Whether AdMob or AppLovin holds a rewarded ad (asked in that order, without requesting one).</summary>
    public bool RewardedAdAvailable => (admob?.HasRewarded(false) ?? false) || (applovin?.HasRewarded(false) ?? false);

    /// <summary>The same, but a network without one is asked to load one.</summary>
    public bool RewardedAdAvailableIfNotDoRequest => (admob?.HasRewarded(true) ?? false) || (applovin?.HasRewarded(true) ?? false);

    /// <summary>Shows a rewarded ad; <paramref name="userReward"/> gets true when the reward is to be granted, false when the ad was closed early.</summary>
    public void PlayRewardedAd(Action<bool> userReward)
    {
        PauseAdButtonCheck(3f);
        RewardCompleted = userReward;
        canShowNextAppOpen = false;
        foreach (var network in ByPriority(Settings.rewardedAdPriority))
        {
            if (network is not null && network.HasRewarded(true))
            {
                network.ShowRewardedAd();
                break;
            }
        }
        _rewardedAdStartTime = World.Time.UnscaledTime;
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
            if (isCompleted)
            {
                GameEvents.RaiseCount("ad.rewarded.granted");
            }
            callback(isCompleted);
        }
        RestartGap();
        onRewardedDismiss?.Invoke();
    }
}
