using Mercavo.Engine;

namespace CorbelayMonetization;

public sealed partial class AdsManager
{
    /// <summary>Whether AdMob or AppLovin holds an interstitial (asked in that order, without requesting one).</summary>
    public bool InterstitialAdAvailable => (admob?.HasInterstitial(false) ?? false) || (applovin?.HasInterstitial(false) ?? false);

    /// <summary>The same, but a network without one is asked to load one.</summary>
    public bool InterstitialAdAvailableIfNotDoRequest => (admob?.HasInterstitial(true) ?? false) || (applovin?.HasInterstitial(true) ?? false);

    /// <summary>Shows an interstitial when the gap is over and interstitials are not blocked.</summary>
    public void PlayInterstitialAd()
    {
        if (BlockInterstitials)
        {
            CB_Extensions.LogDebug("Interstitial is blocked");
            return;
        }
        if (!adsGapOver)
        {
            return;
        }
        canShowNextAppOpen = false;
        foreach (var network in ByPriority(Settings.interstitialAdPriority))
        {
            if (network is not null && network.HasInterstitial(true))
            {
                network.ShowInterstitial();
                return;
            }
        }
    }

    /// <summary>An adapter's report that an interstitial was closed.</summary>
    public void InterstitialDismissed()
    {
        onInterstitialDismiss?.Invoke();
        World.TimeStops.Release(FullScreenAdReason);
        RestartGap();
    }

    /// <summary>
    /// The end of the ad-break countdown. When the player has opened a pop-up or a panel meanwhile, or has just
    /// watched a rewarded ad, the interstitial would take a click meant for something else: the break is called
    /// off and announced again once the player is free.
    /// </summary>
    public void PlayDelayedInterstitial()
    {
        if (AdBreakMustWait)
        {
            adsGapOver = false;
            adGapTimer = 0f;
            return;
        }
        PlayInterstitialAd();
    }

    /// <summary>Whether an ad break has to wait: a pop-up or panel is open, a full-screen ad is up, or a rewarded ad ended less than 10 s ago.</summary>
    public bool AdBreakMustWait =>
        (isPlayerBusy?.Invoke() ?? false)
        || World.TimeStops.Holds(FullScreenAdReason)
        || (_rewardedAdEndTime is { } end && World.Time.UnscaledTime - end < AdBreakPauseAfterRewardedSeconds);

    /// <summary>Counts the gap down on game time; at its end an automatic interstitial is announced, or the gap restarts.</summary>
    private void CountDownAdGap()
    {
        if (adsGapOver)
        {
            return;
        }
        adGapTimer -= World.Time.DeltaTime;
        if (adGapTimer <= -1f || adGapTimer > 0f)
        {
            return;
        }
        if (AdBreakMustWait)
        {
            // The gap stays at its end and is looked at again next frame.
            adGapTimer = 0f;
            return;
        }
        adsGapOver = true;
        if (!Settings.autoplayInterstitial)
        {
            return;
        }
        adGapTimer = -2f;
        if (!BlockInterstitials && InterstitialAdAvailableIfNotDoRequest)
        {
            beforeAutoInterstitialPlay?.Invoke();
            if (playInterstitialAdAfterThisTime)
            {
                Invoke(nameof(PlayDelayedInterstitial), invokeGapBeforeAutoInterstitialPlay);
            }
            return;
        }
        RestartGap();
    }
}
