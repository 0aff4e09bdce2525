using System.Numerics;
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
        var shade = Panel("PausePanel", hud, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.1f, 0.7f), 0);
        shade.Rect!.AnchorMin = Vector2.Zero;
        shade.Rect.AnchorMax = Vector2.One;
        Label("Title", shade.Transform, new Vector2(0, 120), new Vector2(700, 120), "Paused", 84, Color.White);
        var resume = Panel("ResumeButton", shade.Transform, new Vector2(0, -50), new Vector2(340, 110), new Color(0.36f, 0.78f, 0.33f), 30);
        resume.RaycastTarget = true;
        Label("Label", resume.Transform, Vector2.Zero, new Vector2(320, 100), "Resume", 52, Color.White);
        resume.GameObject.AddComponent<Button>().AddListener(ui.UnPauseGame);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
