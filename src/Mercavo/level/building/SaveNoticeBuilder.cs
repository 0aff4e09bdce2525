using System.Numerics;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the banner that says progress could not be saved: a strip at the bottom of the screen.</summary>
public static class SaveNoticeBuilder
{
    /// <summary>Builds the notice, its banner hidden, under the interface root.</summary>
    public static SaveFailureNotice Build(Transform hud)
    {
        var holder = new GameObject("SaveFailureNotice", hud);
        // Above the advertising banner along the bottom edge; one line holds the longest notice.
        var (banner, message) = BottomStrip(holder.Transform, "Banner", 160, new Vector2(1500, 76), new Color(0.55f, 0.1f, 0.1f, 0.9f), 24, 28, bold: true);
        var notice = holder.AddComponent<SaveFailureNotice>();
        notice.Banner = banner.GameObject;
        notice.Message = message;
        return notice;
    }
}
