using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Answers the visitors' offers on screen, after a moment to read them: the offline earnings, a waiting VIP's
/// claim and the investor's ad offer. An offer is taken with its rewarded ad while one is ready and the ad
/// has not been tried for that offer yet; otherwise the plain claim is pressed. Every other VIP is simply
/// claimed, as a player in a hurry does, so that both claims are played.
/// </summary>
internal sealed class VisitorOfferReflex : IBotReflex
{
    private const double ReadSeconds = 1.0;
    // An offer with an ad button waits this long for an ad to load before the plain claim is taken.
    private const double AdWaitSeconds = 8.0;

    private object? adTriedFor;
    private object? seen;
    private double seenSince;
    private object? lastVip;
    private int vipsMet;

    public Button? ButtonToClick(World world)
    {
        var ui = UIManager.Instance;
        // A full-screen ad covers the offers until it closes.
        if (ui is null || world.TimeStops.Holds(AdsManager.FullScreenAdReason))
        {
            return null;
        }
        var (offer, withAd, plain) = OfflineClaim(ui) ?? VipClaim(ui) ?? InvestorOffer(ui) ?? default;
        if (offer is null)
        {
            // An offer that went away and comes back (the investor's next call) may be tried with an ad again.
            seen = null;
            adTriedFor = null;
            return null;
        }
        var now = world.Time.UnscaledTime;
        if (seen != offer)
        {
            seen = offer;
            seenSince = now;
        }
        return now - seenSince < ReadSeconds ? null : Pick(offer, withAd, plain, now - seenSince < AdWaitSeconds);
    }

    private static (object, Button?, Button?)? OfflineClaim(UIManager ui) =>
        ui.OfflineEarningsScreen is { IsDestroyed: false, ActiveInHierarchy: true } screen ? (screen, ui.Claim2xBtn, ui.ClaimBtn) : null;

    private (object, Button?, Button?)? VipClaim(UIManager ui)
    {
        if (MallView.UnclaimedVip is not { } vip || !IsFullyShown(ui.VIPClaimBtns))
        {
            return null;
        }
        if (lastVip != vip)
        {
            lastVip = vip;
            vipsMet++;
        }
        var buttons = ui.VIPClaimBtns!.GetComponentsInChildren<Button>();
        return buttons.Count < 2 ? null : (vip, vipsMet % 2 == 0 ? buttons[1] : null, buttons[0]);
    }

    private static (object, Button?, Button?)? InvestorOffer(UIManager ui)
    {
        if (!IsFullyShown(ui.InvestorVideoPopUp) || MallView.CurrentInvestor is not { } investor || !MallView.IsOffering(investor))
        {
            return null;
        }
        return (investor, ui.InvestorVideoPopUp!.GetComponentInChildren<Button>(), null);
    }

    private Button? Pick(object offer, Button? withAd, Button? plain, bool mayWaitForAd)
    {
        if (withAd is { IsInteractable: true } && adTriedFor != offer)
        {
            if (MallView.RewardedAdReady)
            {
                adTriedFor = offer;
                return withAd;
            }
            if (mayWaitForAd)
            {
                return null;
            }
        }
        return plain is { IsInteractable: true } ? plain : null;
    }

    private static bool IsFullyShown(GameObject? panel) =>
        panel is { IsDestroyed: false, ActiveInHierarchy: true } && panel.Transform.LocalScale.X > 0.95f;
}
