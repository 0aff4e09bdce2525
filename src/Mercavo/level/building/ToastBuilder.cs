using System.Numerics;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the toast: a dark rounded strip above the bottom edge of the screen, hidden until a message comes.</summary>
public static class ToastBuilder
{
    /// <summary>Builds the toast, hidden, under the interface root.</summary>
    public static ToastNotice Build(Transform hud)
    {
        var holder = new GameObject("ToastNotice", hud);
        var panel = Panel("Toast", holder.Transform, new Vector2(0, 190), new Vector2(900, 70), new Color(0.12f, 0.12f, 0.14f, 0.85f), 35);
        panel.Rect!.AnchorMin = panel.Rect.AnchorMax = new Vector2(0.5f, 0f);
        var message = Label("Message", panel.Transform, Vector2.Zero, new Vector2(860, 62), "", 30, Color.White, bold: false);
        var toast = holder.AddComponent<ToastNotice>();
        toast.Panel = panel.GameObject;
        toast.Message = message;
        panel.GameObject.SetActive(false);
        return toast;
    }
}
