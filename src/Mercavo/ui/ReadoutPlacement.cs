using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Keeps the frame-rate and memory readout in the top left corner, or, while the wallet has taken that corner
/// (narrow windows), at the left edge below the top band: the wallet, the next goal and the tutorial's
/// instruction. The readout lies under the interface, so a panel that opens over it hides it.
/// </summary>
public sealed class ReadoutPlacement : Component
{
    /// <summary>How far from the top the band of the wallet, the next goal and the instruction reaches, in canvas units.</summary>
    public const float TopBand = 290f;

    public float Inset = 17f;

    // Placed on the frame it is shown too, before its first frame's updates have come round.
    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        rect.AnchoredPosition = new Vector2(Inset, -Inset);
        if (Wallet() is { } wallet && rect.GetScreenRect().Overlaps(wallet.GetScreenRect()))
        {
            rect.AnchoredPosition = new Vector2(Inset, -TopBand);
        }
    }

    private static RectTransform? Wallet() =>
        UIManager.Instance is { TotalCashTexts: [{ } text, ..] } && text.Transform.Parent?.GameObject is { ActiveInHierarchy: true } bar
            ? bar.GetComponent<RectTransform>()
            : null;
}
