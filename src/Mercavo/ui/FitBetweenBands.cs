using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Keeps a window inside the screen's free middle: below the top band (the wallet and the corner buttons)
/// and above the bottom band (the tutorial's instruction, the banner ad), shrunk as far as the screen asks.
/// </summary>
public sealed class FitBetweenBands : Component
{
    public float TopBand = 110f;
    public float BottomBand = 290f;
    public float MaxScale = 1f;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }
        var free = parent.Rect.Size.Y - TopBand - BottomBand;
        var scale = Math.Clamp(free / rect.SizeDelta.Y, 0.3f, MaxScale);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = (BottomBand - TopBand) / 2 };
    }
}
