using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the screen interface: the canvas with the interface manager, the wallet bar, the floating joystick
/// and the panels. Panels are built in drawing order, each by a builder of its own; later ones lie on top.
/// Sizes are in units of the reference resolution; a panel that Escape should close joins through
/// <see cref="UIManager.JoinEscape"/>.
/// </summary>
internal static class HudBuilder
{
    /// <summary>The landscape layout every panel is authored for; other windows scale it.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>Builds the interface for a game of so many malls and a mall of so many cash counters; returns the joystick.</summary>
    public static FloatingJoystick Build(int malls, int cashCounters, Palette palette)
    {
        var hud = new GameObject("HUD");
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = ReferenceResolution;
        // Half way between width and height keeps panels inside narrow and squarish windows alike.
        canvas.MatchWidthOrHeight = 0.5f;
        var ui = hud.AddComponent<UIManager>();
        var bar = Panel("TopBar", hud.Transform, new Vector2(0, -56), new Vector2(340, 80), new Color(0.1f, 0.12f, 0.18f, 0.8f), 32);
        var top = bar.Rect!;
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        var wallet = Label("Wallet", bar.Transform, Vector2.Zero, new Vector2(320, 72), "$0", 44, new Color(0.55f, 0.95f, 0.55f));
        ui.TotalCashTexts = [wallet];

        NextGoal(hud);
        var joystick = Joystick(hud.Transform);
        PowerUpPanelBuilder.Build(hud.Transform, ui);
        VipHudBuilder.Build(hud.Transform, ui);
        InvestorPopUpBuilder.Build(hud.Transform, ui);
        OfflineEarningsPanelBuilder.Build(hud.Transform, ui);
        ui.ShopUpgradesPanel = UpgradePanelBuilder.Build(hud.Transform, ui);
        EdgeArrowsBuilder.Build(hud.Transform, ui, cashCounters);
        bar.GameObject.AddComponent<WalletPlacement>().CornerButtons =
        [
            CornerButton(hud.Transform, WidgetNames.SettingsButton, 0, "SETTINGS", ui.OpenSettingsPanel),
            CornerButton(hud.Transform, WidgetNames.MapsButton, 1, "MAPS", ui.OpenMapsPanel),
        ];
        SettingsPanelBuilder.Build(hud.Transform, ui, palette);
        MapsPanelBuilder.Build(hud.Transform, ui, malls);
        ui.PausePanel = PausePanelBuilder.Build(hud.Transform, ui);
        SaveNoticeBuilder.Build(hud.Transform);
        ToastBuilder.Build(hud.Transform);
        return joystick;
    }

    /// <summary>The visible finger for screen recordings, on a canvas of its own above every panel.</summary>
    public static void Finger()
    {
        var overlay = new GameObject("FingerOverlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 1000;
        var finger = Panel("Finger", overlay.Transform, Vector2.Zero, new Vector2(64, 64), new Color(1f, 1f, 1f, 0.55f), 32);
        finger.Rect!.AnchorMin = finger.Rect.AnchorMax = Vector2.Zero;
        finger.GameObject.AddComponent<FollowMouse>();
    }

    // The buttons of the top right corner, from the corner inward.
    private static RectTransform CornerButton(Transform hud, string name, int slot, string label, Action open)
    {
        var (button, _, _) = HudKit.TextButton(name, hud, new Vector2(-130 - (slot * 250), -56), new Vector2(230, 80), new Color(0.1f, 0.12f, 0.18f, 0.85f), label, 34, open);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        return rect;
    }

    // Under the wallet, above where the tutorial's instruction stands.
    private static void NextGoal(GameObject hud)
    {
        var pill = Panel("NextGoal", hud.Transform, new Vector2(0, -122), new Vector2(720, 50), new Color(0.1f, 0.12f, 0.18f, 0.7f), 25);
        pill.Rect!.AnchorMin = pill.Rect.AnchorMax = new Vector2(0.5f, 1f);
        var display = hud.AddComponent<NextGoalDisplay>();
        display.Pill = pill.GameObject;
        display.GoalText = Label("Goal", pill.Transform, new Vector2(0, 2), new Vector2(700, 44), "", 28, Color.White);
        display.ProgressFill = Bar("Progress", pill.Transform, new Vector2(0, -21), new Vector2(660, 5), HudKit.Green);
        pill.GameObject.SetActive(false);
    }

    private static FloatingJoystick Joystick(Transform hud)
    {
        var stick = new GameObject("Joystick", hud);
        var area = Rect(stick, Vector2.Zero, Vector2.Zero);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var joystick = stick.AddComponent<FloatingJoystick>();
        var background = Panel("Background", stick.Transform, Vector2.Zero, new Vector2(200, 200), new Color(1, 1, 1, 0.25f), 100);
        var handle = Panel("Handle", background.Transform, Vector2.Zero, new Vector2(90, 90), new Color(1, 1, 1, 0.6f), 45);
        joystick.Background = background.Rect;
        joystick.Handle = handle.Rect;
        background.GameObject.SetActive(false);
        return joystick;
    }
}
