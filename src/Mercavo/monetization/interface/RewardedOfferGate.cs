using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>
/// Sits on an offer that only a rewarded ad can grant (an ad claim button, an ad offer's pop-up) and keeps it
/// out of sight and out of reach while rewarded ads cannot be offered: without a network, a press would wait
/// for an ad that never comes. It comes back by itself with the network.
/// </summary>
public sealed class RewardedOfferGate : Component
{
    private CanvasGroup? group;

    /// <summary>Whether the offer is put to the player now.</summary>
    public bool IsOffered => group is not { Interactable: false };

    protected override void OnEnable()
    {
        group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var offered = AdsManager.CanOfferRewardedAds;
        if (group is null || group.Interactable == offered)
        {
            return;
        }
        group.Alpha = offered ? 1f : 0f;
        group.Interactable = offered;
        group.BlocksRaycasts = offered;
    }
}
