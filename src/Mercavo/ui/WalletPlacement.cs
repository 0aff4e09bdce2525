using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Keeps the wallet bar in the middle of the top edge, or in the top left corner when the window is too
/// narrow for it beside the corner buttons.
/// </summary>
public sealed class WalletPlacement : Component
{
    private const float Gap = 20f;

    public RectTransform[] CornerButtons = [];
    public float Height = -56f;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, Height);
        if (MeetsACornerButton(rect.GetScreenRect()))
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(Gap + (rect.SizeDelta.X / 2), Height);
        }
    }

    private bool MeetsACornerButton(ScreenRect wallet)
    {
        foreach (var button in CornerButtons)
        {
            var box = button.GetScreenRect();
            if (wallet.X + wallet.Width > box.X && box.X + box.Width > wallet.X)
            {
                return true;
            }
        }
        return false;
    }
}
