using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Answers the visitors' offers on screen: a waiting VIP's claim (the ad claim while an ad is ready and it has
/// not been refused for this VIP, else the plain one), the investor's ad offer, and the offline earnings.
/// </summary>
internal sealed class VisitorOfferReflex : IBotReflex
{
    private object? adTriedFor;

    public Button? ButtonToClick(World world)
    {
        var ui = UIManager.Instance;
        // A full-screen ad covers the offers until it closes.
        if (ui is null || world.TimeStops.Holds(AdsManager.FullScreenAdReason))
        {
            return null;
        }
        return OfflineClaim(ui) ?? VipClaim(ui) ?? InvestorOffer(ui);
    }

    private Button? OfflineClaim(UIManager ui)
    {
        if (ui.OfflineEarningsScreen is not { IsDestroyed: false, ActiveInHierarchy: true } screen)
        {
            return null;
        }
        return Pick(screen, ui.Claim2xBtn, ui.ClaimBtn);
    }

    private Button? VipClaim(UIManager ui)
    {
        if (Mall.Instance?._CurrentVIPCustomer is not { IsDestroyed: false, claimed: false } vip || !IsFullyShown(ui.VIPClaimBtns))
        {
            return null;
        }
        var buttons = ui.VIPClaimBtns!.GetComponentsInChildren<Button>();
        return buttons.Count < 2 ? null : Pick(vip, buttons[1], buttons[0]);
    }

    private static Button? InvestorOffer(UIManager ui)
    {
        if (!IsFullyShown(ui.InvestorVideoPopUp) || !(AdsManager.Instance?.RewardedAdAvailable ?? false)
            || Mall.Instance?.CurrentInvestor is not { givingReward: false, IsMallExit: false })
        {
            return null;
        }
        return ui.InvestorVideoPopUp!.GetComponentInChildren<Button>() is { IsInteractable: true } watch ? watch : null;
    }

    // The ad button once per offer while an ad is ready; after that (or without an ad) the plain one.
    private Button? Pick(object offer, Button? withAd, Button? plain)
    {
        if (withAd is { IsInteractable: true } && adTriedFor != offer && (AdsManager.Instance?.RewardedAdAvailable ?? false))
        {
            adTriedFor = offer;
            return withAd;
        }
        return plain is { IsInteractable: true } ? plain : null;
    }

    private static bool IsFullyShown(GameObject? panel) =>
        panel is { IsDestroyed: false, ActiveInHierarchy: true } && panel.Transform.LocalScale.X > 0.95f;
}
