using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the pause panel: a shade over the whole screen with a title and the Resume button.</summary>
public static class PausePanelBuilder
{
    /// <summary>Builds the panel, hidden, under the interface root.</summary>
    public static GameObject Build(Transform hud, UIManager ui)
    {
        var shade = HudKit.ModalShade("PausePanel", hud);
        Label("Title", shade.Transform, new Vector2(0, 120), new Vector2(700, 120), "Paused", 84, Color.White);
        HudKit.TextButton(WidgetNames.ResumeButton, shade.Transform, new Vector2(0, -50), new Vector2(340, 110), HudKit.Green, "Resume", 52, ui.UnPauseGame);
        return shade.GameObject;
    }
}
