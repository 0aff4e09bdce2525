using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the screen interface: the canvas with the interface manager, the wallet bar, the floating joystick
/// and the panels. Panels are built in drawing order, each by a builder of its own; later ones lie on top.
/// </summary>
public static class HudBuilder
{
    /// <summary>Builds the interface and returns the joystick the player steers with.</summary>
    public static FloatingJoystick Build()
    {
        var hud = new GameObject("HUD");
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        var ui = hud.AddComponent<UIManager>();
        var bar = Panel("TopBar", hud.Transform, new Vector2(0, -70), new Vector2(420, 100), new Color(0.1f, 0.12f, 0.18f, 0.8f), 40);
        var top = bar.Rect!;
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        var wallet = Label("Wallet", bar.Transform, Vector2.Zero, new Vector2(400, 90), "$0", 56, new Color(0.55f, 0.95f, 0.55f));
        ui.TotalCashTexts = [wallet];

        var joystick = Joystick(hud.Transform);
        VipHudBuilder.Build(hud.Transform, ui);
        InvestorPopUpBuilder.Build(hud.Transform, ui);
        OfflineEarningsPanelBuilder.Build(hud.Transform, ui);
        ui.PausePanel = PausePanelBuilder.Build(hud.Transform, ui);
        return joystick;
    }

    private static FloatingJoystick Joystick(Transform hud)
    {
        var stick = new GameObject("Joystick", hud);
        var area = Rect(stick, Vector2.Zero, new Vector2(1080, 1920));
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var joystick = stick.AddComponent<FloatingJoystick>();
        var background = Panel("Background", stick.Transform, Vector2.Zero, new Vector2(260, 260), new Color(1, 1, 1, 0.25f), 130);
        var handle = Panel("Handle", background.Transform, Vector2.Zero, new Vector2(120, 120), new Color(1, 1, 1, 0.6f), 60);
        joystick.Background = background.Rect;
        joystick.Handle = handle.Rect;
        background.GameObject.SetActive(false);
        return joystick;
    }
}
