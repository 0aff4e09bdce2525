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

    public void PlayDelayedInterstitial() => PlayInterstitialAd();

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
