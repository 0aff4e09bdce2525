namespace Mercavo.Platform;

/// <summary>An AdMob banner or MREC view; its events arrive on a worker thread.</summary>
public interface IAdmobBannerView
{
    /// <summary>The view has an ad.</summary>
    event Action? OnBannerAdLoaded;

    /// <summary>The load failed, with the error.</summary>
    event Action<string>? OnBannerAdLoadFailed;

    /// <summary>An impression was paid.</summary>
    event Action<AdmobAdValue>? OnAdPaid;

    /// <summary>Loads an ad into the view.</summary>
    void LoadAd(AdmobAdRequest request);

    /// <summary>Shows the view.</summary>
    void Show();

    /// <summary>Hides the view.</summary>
    void Hide();

    /// <summary>Removes the view for good.</summary>
    void Destroy();
}
