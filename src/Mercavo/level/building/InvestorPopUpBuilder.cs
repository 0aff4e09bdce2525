using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the investor's offer: a card over the investor with the amount and the rewarded-ad button.</summary>
public static class InvestorPopUpBuilder
{
    /// <summary>Builds the pop-up, hidden, into the interface manager; the player grows it in when it stands at the investor.</summary>
    public static void Build(Transform hud, UIManager ui)
    {
        var card = Panel("InvestorVideoPopUp", hud, Vector2.Zero, new Vector2(420, 250), new Color(0.1f, 0.12f, 0.18f, 0.92f), 30);
        Label("Title", card.Transform, new Vector2(0, 84), new Vector2(400, 60), "INVESTMENT", 42, new Color(1f, 0.85f, 0.35f));
        ui.InvestorCashTxt = Label("InvestorCashTxt", card.Transform, new Vector2(0, 14), new Vector2(400, 70), "", 60, Color.White);
        card.RaycastTarget = true;
        var watch = Panel("WatchButton", card.Transform, new Vector2(0, -70), new Vector2(320, 90), Color.FromHex("#FB8C00"), 26);
        watch.RaycastTarget = true;
        Label("Label", watch.Transform, Vector2.Zero, new Vector2(300, 80), "TAKE IT", 44, Color.White);
        var button = watch.GameObject.AddComponent<Button>();
        button.AddListener(() => GameManager.Instance?.WatchVideoForInvestment());
        AdButtonLook.Apply(button);
        ControllerShortcuts.Take(watch.GameObject);
        // The whole offer is an ad's: without a network there is nothing to offer.
        card.GameObject.AddComponent<RewardedOfferGate>();
        card.GameObject.SetActive(false);
        ui.InvestorVideoPopUp = card.GameObject;
    }
}
