using Mercavo.Engine;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    /// <summary>
    /// Whether the player is busy with the interface: a panel is open, or one of the pop-ups that answer a
    /// place or a visitor (the double-reward and auto-fill pads, a VIP's claim, an investor's offer) is up.
    /// An ad break waits while this holds, so an interstitial never takes a click meant for one of them.
    /// </summary>
    public bool IsPopUpOrPanelOpen =>
        TopmostPanel() is not null
        || IsUp(MallDoubleRewardVideoPopUp) || IsUp(MallAutoFillVideoPopUp) || IsUp(VIPClaimBtns) || IsUp(InvestorVideoPopUp);

    // A pop-up shrunk away may stay active at no size; it is up only while it can be seen.
    private static bool IsUp(GameObject? popUp) => popUp is { IsDestroyed: false, ActiveInHierarchy: true } && popUp.Transform.LocalScale.X > 0.01f;
}
