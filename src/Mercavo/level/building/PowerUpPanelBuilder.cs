using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the power-up offers at the right edge (collect all, golden mode, fever mode, top to bottom) with
/// their countdown bars, the video icons and timer badges of the two modes, and the double-reward and
/// auto-fill pop-ups that float over their areas in the mall.
/// </summary>
public static class PowerUpPanelBuilder
{
    private static readonly Vector2 ButtonSize = new(200, 220);
    private static readonly Color Ink = Color.White;
    private static readonly Color BarBack = new(0, 0, 0, 0.35f);

    /// <summary>Builds the offers, hidden, and hands them to the interface manager.</summary>
    public static void Build(Transform hud, UIManager ui)
    {
        var cash = OfferButton(hud, "CollectAllCashPowerUp", 250, "COLLECT ALL", Color.FromHex("#43A047"), () => GameManager.Instance?.CollectAllCashFromMall());
        ui.CollectAllCashAmountText = Label("Amount", cash.Transform, new Vector2(0, -2), new Vector2(190, 50), "0", 36, Ink);

        var golden = OfferButton(hud, "GoldenModePowerUp", 0, "GOLDEN", Color.FromHex("#F9A825"), () => GameManager.Instance?.SwitchAllMallGolden());
        ui.GoldenMallVideoIconTrans = VideoIconOf(golden);
        ui.GoldenMallTimerTxt = TimerBadge(golden.Transform);

        var fever = OfferButton(hud, "FeverModePowerUp", -250, "FEVER", Color.FromHex("#E53935"), () => GameManager.Instance?.StartFeverMode());
        ui.FeverMallVideoIconTrans = VideoIconOf(fever);
        ui.FeverModeTimerTxt = TimerBadge(fever.Transform);

        ui.PowerUpsBtns = [cash, golden, fever];
        var (doubleReward, lasting) = AreaPopUp(hud, "MallDoubleRewardVideoPopUp", "2X CASH", "30 s", Color.FromHex("#1E88E5"), () => GameManager.Instance?.WatchVideoForMallDoubleXReward());
        var timeLeft = doubleReward.AddComponent<PowerUpDoubleRewardLabel>();
        timeLeft.label = lasting;
        timeLeft.offerText = lasting.Value;
        ui.MallDoubleRewardVideoPopUp = doubleReward;
        (ui.MallAutoFillVideoPopUp, _) = AreaPopUp(hud, "MallAutoFillVideoPopUp", "AUTO FILL", "all racks", Color.FromHex("#8E24AA"), () => GameManager.Instance?.WatchVideoForMallAutoFill());
    }

    // Built hidden, so the slide-in starts from off screen the first time the offer is shown. Each offer
    // plays a rewarded ad, so it carries the ad button that spins its icon while no ad is ready, and is
    // only offered while rewarded ads can be.
    private static PowerUpBtn OfferButton(Transform hud, string name, float y, string title, Color color, Action click)
    {
        var node = new GameObject(name, hud);
        node.SetActive(false);
        var rect = Rect(node, new Vector2(PowerUpBtn.HiddenX, y), ButtonSize);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        var face = node.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = 28;
        node.AddComponent<Button>().AddListener(click);
        ControllerShortcuts.Take(node);
        node.AddComponent<RewardedAdButton>().adIconImage = VideoIcon(node.Transform);
        node.AddComponent<RewardedOfferGate>();
        Label("Title", node.Transform, new Vector2(0, 78), new Vector2(190, 44), title, 30, Ink);
        Panel("BarBack", node.Transform, new Vector2(0, -90), new Vector2(170, 18), BarBack, 9);
        var button = node.AddComponent<PowerUpBtn>();
        button.fillBar = Bar("FillBar", node.Transform, new Vector2(0, -90), new Vector2(170, 18), Ink);
        button.fillBar.FillAmount = 1;
        return button;
    }

    private static Image VideoIcon(Transform button)
    {
        var icon = Panel("VideoIcon", button, new Vector2(0, -48), new Vector2(96, 46), new Color(0, 0, 0, 0.4f), 12);
        Label("Play", icon.Transform, Vector2.Zero, new Vector2(96, 46), "AD", 30, Ink);
        return icon;
    }

    private static Transform VideoIconOf(PowerUpBtn offer) => offer.GetComponent<RewardedAdButton>()!.adIconImage!.Transform;

    private static Text TimerBadge(Transform button)
    {
        var badge = Panel("TimerBadge", button, new Vector2(0, 10), new Vector2(170, 70), new Color(0.1f, 0.1f, 0.15f, 0.75f), 35);
        badge.Transform.LocalScale = Vector3.Zero;
        return Label("Timer", badge.Transform, Vector2.Zero, new Vector2(160, 64), "00:00", 44, Ink);
    }

    private static (GameObject PopUp, Text Detail) AreaPopUp(Transform hud, string name, string title, string detail, Color color, Action click)
    {
        var popUp = Panel(name, hud, Vector2.Zero, new Vector2(240, 120), color, 30);
        popUp.RaycastTarget = true;
        // The pop-up's bottom edge rests on its area's point, so it hangs above the place.
        popUp.Rect!.AnchorMin = popUp.Rect.AnchorMax = Vector2.Zero;
        popUp.Rect.Pivot = new Vector2(0.5f, 0f);
        Label("Title", popUp.Transform, new Vector2(0, 18), new Vector2(230, 56), title, 40, Ink);
        var line = Label("Detail", popUp.Transform, new Vector2(0, -30), new Vector2(230, 40), detail, 28, Ink, bold: false);
        popUp.GameObject.AddComponent<Button>().AddListener(click);
        ControllerShortcuts.Take(popUp.GameObject);
        popUp.GameObject.SetActive(false);
        return (popUp.GameObject, line);
    }
}
