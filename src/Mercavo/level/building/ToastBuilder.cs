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
        var (panel, message) = BottomStrip(holder.Transform, "Toast", 190, new Vector2(900, 70), new Color(0.12f, 0.12f, 0.14f, 0.85f), 35, 30, bold: false);
        var toast = holder.AddComponent<ToastNotice>();
        toast.Panel = panel.GameObject;
        toast.Message = message;
        return toast;
    }
}
