using CorbelayMonetization;

namespace Mercavo.Platform;

/// <summary>
/// A banner or MREC view of the local AdMob: the strip or the box of the ad screen. Like the real view it
/// may be shown before its ad has loaded: it then appears, and its impression is paid, once the ad is there;
/// while on screen it refreshes with a new paid impression every few seconds (the format's ad length).
/// </summary>
internal sealed class LocalAdmobBannerView(LocalAdNetwork network, string adUnit, bool isMrec, bool bottomLeft) : IAdmobBannerView
{
    private readonly LocalAdView view = new();

    public event Action? OnBannerAdLoaded;

    public event Action<string>? OnBannerAdLoadFailed;

    public event Action<AdmobAdValue>? OnAdPaid;

    // The answer is settled when the load is asked for; the adapter ignores answers of views it no longer holds.
    public void LoadAd(AdmobAdRequest request)
    {
        network.Load(Format, adUnit, error =>
        {
            if (error is null)
            {
                network.Workers.RunOnMainThread(() => Appear(view.Load()));
                OnBannerAdLoaded?.Invoke();
            }
            else
            {
                OnBannerAdLoadFailed?.Invoke(error);
            }
        });
    }

    public void Show() => Appear(view.Show());

    public void Hide()
    {
        if (!view.Hide())
        {
            return;
        }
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
        view.Destroy();
    }

    private LocalFormatSettings Format => isMrec ? network.Settings.mrec : network.Settings.banner;

    private void Appear(bool appears)
    {
        if (!appears)
        {
            return;
        }
        if (isMrec)
        {
            network.Screen.ShowMrec(network.Name, bottomLeft);
        }
        else
        {
            network.Screen.ShowBanner(network.Name);
        }
        Pay(view.Showing);
    }

    private void Pay(int showing)
    {
        var paid = LocalAdmobService.Paid(network, Format);
        network.Callback(() => OnAdPaid?.Invoke(paid));
        network.Workers.Deliver(Format.showSeconds, () => network.Workers.RunOnMainThread(() =>
        {
            if (view.IsOnScreen(showing))
            {
                Pay(showing);
            }
        }));
    }
}
