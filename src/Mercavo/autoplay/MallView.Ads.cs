using CorbelayMonetization;

namespace Mercavo.Autoplay;

/// <summary>What the bot sees of the ads: whether the network answers and whether a rewarded ad is ready.</summary>
internal sealed partial class MallView
{
    public static bool IsOnline => CB_Extensions.InternetAvailable;

    /// <summary>Whether a rewarded ad is loaded (the offers show their ad button as live).</summary>
    public static bool RewardedAdReady => AdsManager.Instance?.RewardedAdAvailable ?? false;
}
