using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the VIP's pieces of the interface: the two claim buttons that follow a waiting VIP on screen, and
/// the template of one line of a VIP's order board.
/// </summary>
public static class VipHudBuilder
{
    private static readonly Color ClaimColor = Color.FromHex("#43A047");
    private static readonly Color AdClaimColor = Color.FromHex("#FB8C00");

    /// <summary>Builds the claim buttons, hidden, and the board line template into the interface manager.</summary>
    public static void Build(Transform hud, UIManager ui)
    {
        var buttons = new GameObject("VIPClaimBtns", hud);
        // The buttons hang below the VIP's anchor, so they leave its reward panel in sight.
        Rect(buttons, Vector2.Zero, new Vector2(520, 120)).Pivot = new Vector2(0.5f, 1.2f);
        var claim = ClaimButton("ClaimBtn", buttons.Transform, new Vector2(-135, 0), "CLAIM", ClaimColor, () => GameManager.Instance?.ClaimRewardFromVipCustomer());
        var adClaim = ClaimButton("Claim5xBtn", buttons.Transform, new Vector2(135, 0), "CLAIM x5", AdClaimColor, () => GameManager.Instance?.Claim5XRewardFromVipCustomer());
        // The ad badge takes the top right corner; the caption moves out of its way.
        var caption = adClaim.GetComponentInChildren<Text>()!;
        caption.Rect!.AnchoredPosition = new Vector2(-14, -8);
        caption.FontSize = 40;
        AdButtonLook.Apply(adClaim);
        ControllerShortcuts.Claim(claim.GameObject);
        ControllerShortcuts.Take(adClaim.GameObject);
        buttons.SetActive(false);
        ui.VIPClaimBtns = buttons;
        ui.VIPRequiredItemObj = new Template("VIPRequiredItem", _ => Line());
    }

    private static Button ClaimButton(string name, Transform parent, Vector2 at, string caption, Color color, Action click)
    {
        var back = Panel(name, parent, at, new Vector2(250, 110), color, 30);
        back.RaycastTarget = true;
        Label("Label", back.Transform, Vector2.Zero, new Vector2(240, 100), caption, 44, Color.White);
        var button = back.GameObject.AddComponent<Button>();
        button.AddListener(click);
        return button;
    }

    // Children in this order: box icon, done mark (the count's second sibling), item icon, count.
    private static GameObject Line()
    {
        var line = new GameObject("VIPRequiredItem");
        Rect(line, Vector2.Zero, new Vector2(280, 105));
        var entry = line.AddComponent<VipRequiredItem>();
        entry.iconBox = Panel("IconBox", line.Transform, new Vector2(-95, 0), new Vector2(90, 90), new Color(0.93f, 0.9f, 0.82f), 14);
        var done = Panel("Done", line.Transform, new Vector2(75, 0), new Vector2(110, 70), Color.FromHex("#43A047"), 20);
        Label("Text", done.Transform, Vector2.Zero, new Vector2(110, 70), "DONE", 34, Color.White);
        done.GameObject.SetActive(false);
        entry.iconItem = Panel("IconItem", line.Transform, new Vector2(-95, 0), new Vector2(70, 70), Color.White, 0);
        entry.countText = Label("Count", line.Transform, new Vector2(75, 0), new Vector2(120, 90), "", 64, new Color(0.15f, 0.15f, 0.2f));
        return line;
    }
}
