/*
 * Shows one loaded ad at most once. Show spends the ad, gives the screen its title, length and the
 * reward and close callbacks, then counts the impression and reports opening and payment. Show and
 * Destroy set the same flag, so a destroyed ad is refused just like a shown one. The events are
 * raised through network.Callback.
 */
using CorbelayMonetization;

namespace Mercavo.Platform;

/// <summary>A loaded full-screen ad of the local AdMob: shown once on the ad screen, then spent.</summary>
internal sealed class LocalAdmobFullScreenAd(LocalAdNetwork network, AdmobFormat format, string adUnit, LocalFormatSettings settings) : IAdmobFullScreenAd
{
    private bool spent;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<string>? OnAdFullScreenContentFailed;

    public event Action<AdmobAdValue>? OnAdPaid;

    public string ResponseInfo => $"{{ Adapter: {network.Name}, AdUnit: {adUnit}, Format: {format} }}";

    public bool CanShowAd() => !spent;

    public void Show(Action? rewardEarned = null)
    {
        // A refusal because another ad is on screen leaves spent false, so this ad can still be
        // shown later.
        if (spent || network.Screen.ShowsFullScreenAd)
        {
            network.Callback(() => OnAdFullScreenContentFailed?.Invoke(spent ? "The ad was already shown" : "Another ad is on screen"));
            return;
        }
        spent = true;
        var reward = rewardEarned is null ? (Action?)null : () => network.Callback(rewardEarned);
        network.Screen.ShowFullScreen(network.Name, LocalAdNetwork.FullScreenTitle(format == AdmobFormat.Rewarded, format == AdmobFormat.AppOpen), settings.showSeconds, reward, () => network.Callback(() => OnAdFullScreenContentClosed?.Invoke()));
        network.CountImpression(settings, adUnit);
        var paid = LocalAdmobService.Paid(network, settings);
        network.Callback(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdPaid?.Invoke(paid);
        });
    }

    public void Destroy() => spent = true;
}
