namespace Mercavo.Platform;

/// <summary>A loaded AdMob interstitial, rewarded or app-open ad; its events arrive on a worker thread.</summary>
public interface IAdmobFullScreenAd
{
    /// <summary>The ad came on screen.</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The ad was closed.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not be shown, with the error.</summary>
    event Action<string>? OnAdFullScreenContentFailed;

    /// <summary>An impression was paid.</summary>
    event Action<AdmobAdValue>? OnAdPaid;

    /// <summary>The service's description of the response that brought the ad (adapter, ad unit, response id).</summary>
    string ResponseInfo { get; }

    /// <summary>Whether the ad can still be shown.</summary>
    bool CanShowAd();

    /// <summary>Shows the ad; a rewarded ad calls <paramref name="rewardEarned"/> when the reward is earned.</summary>
    void Show(Action? rewardEarned = null);

    /// <summary>Releases the ad.</summary>
    void Destroy();
}
