using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Keeps a window inside the screen's free middle: below the top band (the wallet, the corner buttons and the
/// next goal's line under the wallet), above the bottom band (the tutorial's instruction, the banner ad) and a
/// margin in from the sides, shrunk as far as the screen and the interface size ask.
/// </summary>
public sealed class FitBetweenBands : Component
{
    /// <summary>How far up from the bottom edge the bottom band reaches, in canvas units, unless a window is given its own.</summary>
    public const float DefaultBottomBand = 290f;

    public float TopBand = 160f;
    public float BottomBand = DefaultBottomBand;
    public float SideMargin = 24f;
    public float MaxScale = 1f;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }
        var room = parent.Rect.Size;
        var size = rect.SizeDelta;
        var tall = (room.Y - TopBand - BottomBand) / size.Y;
        var wide = (room.X - (2 * SideMargin)) / size.X;
        var scale = Math.Clamp(MathF.Min(tall, wide), 0.3f, MaxScale);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = (BottomBand - TopBand) / 2 };
    }
}
