using System.Numerics;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the feedback over the player's head on a screen canvas of its own under the interface: the cash
/// pop-ups and the unlock celebration. Nothing on it takes clicks. Sizes are in units of the reference
/// resolution, as the interface's.
/// </summary>
internal static class FeedbackBuilder
{
    private const int PopUpCount = 3;
    private const float PopUpSize = 43f;
    private const float BannerSize = 54f;
    private const int ConfettiCount = 48;
    private static readonly Vector2 ConfettiPiece = new(13f, 7f);

    // The wallet bar and the next-goal pill fill the top of the screen down to here.
    private const float TopBand = 150f;

    private static readonly Color[] ConfettiColours =
    [
        Rgb(255, 87, 87), Rgb(255, 196, 61), Rgb(86, 204, 112), Rgb(74, 158, 255), Rgb(186, 104, 255),
    ];

    /// <summary>Builds the feedback canvas; it draws under every panel.</summary>
    public static void Build()
    {
        var root = new GameObject("Feedback");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudBuilder.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = -1;
        var celebration = Celebration(root);
        var popUps = root.AddComponent<CashPopups>();
        popUps.Holder = Holder("CashPopUps", root.Transform);
        popUps.PopUps = [.. Enumerable.Range(0, PopUpCount).Select(i => PopUp(popUps.Holder.Transform, i))];
        popUps.Celebration = celebration;
        // A pop-up rises by its height above the head.
        popUps.Headroom = TopBand + CashPopups.Rise + (PopUpSize * 1.3f);
    }

    private static UnlockCelebration Celebration(GameObject root)
    {
        var celebration = root.AddComponent<UnlockCelebration>();
        var holder = Holder("UnlockCelebration", root.Transform);
        celebration.Holder = holder;
        celebration.Confetti = [.. Enumerable.Range(0, ConfettiCount).Select(i =>
            Panel($"Confetti{i}", holder.Transform, Vector2.Zero, ConfettiPiece, ConfettiColours[i % ConfettiColours.Length], corner: 0))];
        var banner = Label("Banner", holder.Transform, Vector2.Zero, new Vector2(900, BannerSize * 1.6f), "UNLOCKED!", BannerSize, Rgb(255, 205, 60));
        banner.ShadowColor = new Color(60 / 255f, 30 / 255f, 0, 0.5f);
        banner.ShadowOffset = new Vector2(4.5f, -4.5f);
        celebration.Banner = banner;
        // The banner's top at the height of its pop.
        celebration.Headroom = TopBand + (BannerSize * 1.15f * (UnlockCelebration.BannerRaise + 0.8f));
        holder.GameObject.SetActive(false);
        return celebration;
    }

    // A pop-up rises from the head: its bottom edge is its anchor.
    private static Text PopUp(Transform holder, int index)
    {
        var text = Label($"PopUp{index}", holder, Vector2.Zero, new Vector2(600, PopUpSize * 1.3f), "", PopUpSize, Rgb(120, 240, 110));
        text.Rect!.Pivot = new Vector2(0.5f, 0f);
        text.ShadowColor = new Color(0, 60 / 255f, 0, 0.5f);
        text.ShadowOffset = new Vector2(3f, -3f);
        text.GameObject.SetActive(false);
        return text;
    }

    private static RectTransform Holder(string name, Transform parent)
    {
        var holder = new GameObject(name, parent);
        var rect = Rect(holder, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        return rect;
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
