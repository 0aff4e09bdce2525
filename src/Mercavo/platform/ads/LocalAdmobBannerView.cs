namespace Mercavo.Platform;

/// <summary>A banner or MREC view of the local AdMob: the strip or the box of the ad screen.</summary>
internal sealed class LocalAdmobBannerView(LocalAdNetwork network, string adUnit, bool isMrec, bool bottomLeft) : IAdmobBannerView
{
    private bool loaded;
    private bool shown;
    private bool destroyed;

    public event Action? OnBannerAdLoaded;

    public event Action<string>? OnBannerAdLoadFailed;

    public event Action<AdmobAdValue>? OnAdPaid;

    // The answer is settled when the load is asked for; the adapter ignores answers of views it no longer holds.
    public void LoadAd(AdmobAdRequest request)
    {
        var format = isMrec ? network.Settings.mrec : network.Settings.banner;
        network.Load(format, adUnit, error =>
        {
            if (error is null)
            {
                network.Workers.RunOnMainThread(() => loaded = true);
                OnBannerAdLoaded?.Invoke();
            }
            else
            {
                OnBannerAdLoadFailed?.Invoke(error);
            }
        });
    }

    public void Show()
    {
        if (destroyed || shown)
        {
            return;
        }
        shown = true;
        if (isMrec)
        {
            network.Screen.ShowMrec(network.Name, bottomLeft);
        }
        else
        {
            network.Screen.ShowBanner(network.Name);
        }
        if (loaded)
        {
            var paid = LocalAdmobService.Paid(network, isMrec ? network.Settings.mrec : network.Settings.banner);
            network.Callback(() => OnAdPaid?.Invoke(paid));
        }
    }

    public void Hide()
    {
        if (!shown)
        {
            return;
        }
        shown = false;
        if (isMrec)
        {
            network.Screen.HideMrec();
        }
        else
        {
            network.Screen.HideBanner();
        }
    }

    public void Destroy()
    {
        Hide();
        destroyed = true;
    }
}
