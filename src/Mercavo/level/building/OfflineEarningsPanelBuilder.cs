using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the offline-earnings offer (a card over a shade, with the amount and the two claims) and its manager.</summary>
public static class OfflineEarningsPanelBuilder
{
    /// <summary>Builds the screen, hidden, and the manager that opens it, into the interface root.</summary>
    public static void Build(Transform hud, UIManager ui)
    {
        var manager = hud.GameObject.AddComponent<OfflineEarningsManager>();
        var shade = Panel("OfflineEarningsScreen", hud, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.1f, 0.6f), 0);
        shade.Rect!.AnchorMin = Vector2.Zero;
        shade.Rect.AnchorMax = Vector2.One;
        // The shade takes the presses, so that no press on the offer steers the player behind it.
        shade.RaycastTarget = true;
        var card = Panel(WidgetNames.Card, shade.Transform, Vector2.Zero, new Vector2(760, 520), new Color(0.12f, 0.14f, 0.2f, 0.97f), 40);
        Label("Title", card.Transform, new Vector2(0, 190), new Vector2(720, 80), "WELCOME BACK!", 62, new Color(1f, 0.85f, 0.35f));
        Label("Subtitle", card.Transform, new Vector2(0, 115), new Vector2(720, 60), "Your mall earned while you were away", 34, Color.White, bold: false);
        ui.OfflineEarningsTxt = Label("OfflineEarningsTxt", card.Transform, new Vector2(0, 20), new Vector2(720, 110), "$0", 96, Color.FromHex("#66BB6A"));
        ui.ClaimBtn = ClaimButton("ClaimBtn", card.Transform, new Vector2(-175, -160), "CLAIM", Color.FromHex("#43A047"), manager.ClaimOflineEarning);
        ui.Claim2xBtn = ClaimButton("Claim2xBtn", card.Transform, new Vector2(175, -160), "CLAIM x2", Color.FromHex("#FB8C00"), manager.Claim2XOflineEarning);
        AdButtonLook.Apply(ui.Claim2xBtn);
        ControllerShortcuts.Claim(ui.ClaimBtn.GameObject);
        ControllerShortcuts.Take(ui.Claim2xBtn.GameObject);
        shade.GameObject.SetActive(false);
        ui.OfflineEarningsScreen = shade.GameObject;
        ui.JoinEscape(shade.GameObject, manager.PutOffOffer);
    }

    private static Button ClaimButton(string name, Transform card, Vector2 at, string caption, Color color, Action click)
    {
        var back = Panel(name, card, at, new Vector2(310, 110), color, 30);
        back.RaycastTarget = true;
        Label("Label", back.Transform, Vector2.Zero, new Vector2(300, 100), caption, 48, Color.White);
        var button = back.GameObject.AddComponent<Button>();
        button.AddListener(click);
        return button;
    }
}
