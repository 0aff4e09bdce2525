using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>
/// The sign over a floor area that only a rewarded ad pays for (a vending machine's unlock or refill). While
/// rewarded ads cannot be offered, the area takes no charge, so its sign hides the ad bar and says what the
/// area needs instead of inviting the player to stand and wait; it turns back by itself with the network.
/// </summary>
public sealed class RewardedAreaSign : Component
{
    public Text? Caption;
    public string OfferedCaption = "";
    public string OfflineCaption = "";

    /// <summary>What only means something while an ad can be offered: the bar and its track.</summary>
    public GameObject[] AdOnly = [];

    private bool? showsOffer;

    protected override void OnEnable()
    {
        showsOffer = null;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var offered = AdsManager.CanOfferRewardedAds;
        if (showsOffer == offered)
        {
            return;
        }
        showsOffer = offered;
        Caption?.Value = offered ? OfferedCaption : OfflineCaption;
        foreach (var part in AdOnly)
        {
            part.SetActive(offered);
        }
    }
}
