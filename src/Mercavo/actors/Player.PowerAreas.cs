using System.Numerics;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Actors;

// The double-reward and auto-fill areas each raise their pop-up while the player stands in them, and put it
// away when the player walks off, so an offer never hangs over a place the player has left.
public sealed partial class Player
{
    private const float PowerOfferPopSeconds = 0.3f;

    private static void ShowDoubleRewardOffer() => ShowPowerOffer(UIManager.Instance?.MallDoubleRewardVideoPopUp);

    private static void ShowAutoFillOffer() => ShowPowerOffer(UIManager.Instance?.MallAutoFillVideoPopUp);

    private static void ShowPowerOffer(GameObject? popUp)
    {
        if (popUp is not { ActiveSelf: false })
        {
            return;
        }

        popUp.SetActive(true);
        Tween.Kill(popUp.Transform);
        popUp.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(popUp.Transform, Vector3.One, PowerOfferPopSeconds);
    }

    private static void HidePowerOffer(GameObject? popUp)
    {
        if (popUp is not { ActiveSelf: true })
        {
            return;
        }

        Tween.Kill(popUp.Transform);
        Tween.Scale(popUp.Transform, Vector3.Zero, PowerOfferPopSeconds).OnComplete(() => popUp.SetActive(false));
    }
}
