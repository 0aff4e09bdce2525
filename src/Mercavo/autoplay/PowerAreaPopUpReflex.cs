using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>Presses the double-reward and auto-fill pop-ups once they have popped up over their areas and would do something.</summary>
internal sealed class PowerAreaPopUpReflex : IBotReflex
{
    public Button? ButtonToClick(World world)
    {
        if (UIManager.Instance is not { } ui || !MallView.IsMallInPlay)
        {
            return null;
        }

        if (!MallView.IsDoubleRewardOn && Ready(ui.MallDoubleRewardVideoPopUp) is { } doubleReward)
        {
            return doubleReward;
        }

        // The auto fill plays no ad, but a player who takes no boosts by choice passes its pad by.
        return BotAdRate.Of(world).WatchesByChoice && MallView.AnyOpenRackWanting() ? Ready(ui.MallAutoFillVideoPopUp) : null;
    }

    // A pop-up still growing in may not yet sit where it will be clicked.
    private static Button? Ready(GameObject? popUp) =>
        popUp is { ActiveInHierarchy: true } && popUp.Transform.LocalScale.X > 0.99f && popUp.GetComponent<Button>() is { IsInteractable: true } button
            ? button
            : null;
}
