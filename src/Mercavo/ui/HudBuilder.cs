/*
 * Builds the on-screen interface in code as a tree of game objects under one screen-space canvas.
 * Build makes the root, hands its transform to the joystick and top bar builders, then adds the
 * UIManager and gives it the wallet label that the top bar builder returned. Each object gets its
 * layout from the Rect helper, which adds the RectTransform, so it is called once per object.
 * Nothing is kept in static state beyond constants, so each call builds a separate interface.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Builds the screen interface the rest of the game talks to: the canvas, the top bar with the wallet, the
/// floating joystick and the interface manager. Later panels hang under the same canvas.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Sizes and positions below are written in units of this resolution, not in screen pixels.
    /// </summary>
    private static readonly Vector2 ReferenceResolution = new(1920, 1080);
    private static readonly Color BarColor = new(0.09f, 0.11f, 0.16f, 0.72f);
    private static readonly Color WalletPillColor = new(0.16f, 0.55f, 0.24f, 0.95f);
    private static readonly Color JoystickBaseColor = new(1f, 1f, 1f, 0.22f);
    private static readonly Color JoystickHandleColor = new(1f, 1f, 1f, 0.7f);

    /// <summary>Builds the interface under a new root object; call inside the world's build.</summary>
    public static UIManager Build(Transform? parent = null)
    {
        var canvasObject = new GameObject("HUD", parent);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = ReferenceResolution;
        var root = Rect(canvasObject, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        // The joystick area fills the whole canvas, so it is built first: the top bar becomes a
        // later sibling and lies in front of it.
        BuildJoystick(root.Transform);
        var wallet = BuildTopBar(root.Transform);

        var manager = canvasObject.AddComponent<UIManager>();
        manager.TotalCashTexts = [wallet];
        return manager;
    }

    private static Text BuildTopBar(Transform parent)
    {
        var bar = new GameObject("TopBar", parent);
        // The anchors span the parent's full width, so a width of 0 adds nothing to that span,
        // while the height is exactly 120.
        Rect(bar, new Vector2(0, 1), Vector2.One, new Vector2(0, -60), new Vector2(0, 120)).Pivot = new Vector2(0.5f, 1f);
        bar.AddComponent<Image>().Color = BarColor;

        var pill = new GameObject("Wallet", bar.Transform);
        Rect(pill, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 84));
        var pillImage = pill.AddComponent<Image>();
        pillImage.Color = WalletPillColor;
        // Half the pill's height of 84, which makes its ends full semicircles.
        pillImage.CornerRadius = 42;

        var label = new GameObject("WalletText", pill.Transform);
        Rect(label, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.Value = "$0";
        text.FontSize = 56;
        text.Bold = true;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        return text;
    }

    private static void BuildJoystick(Transform parent)
    {
        var area = new GameObject("Joystick", parent);
        Rect(area, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var joystick = area.AddComponent<FloatingJoystick>();

        var background = new GameObject("Background", area.Transform);
        var backgroundRect = Rect(background, Vector2.Zero, Vector2.Zero, new Vector2(300, 300), new Vector2(260, 260));
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Color = JoystickBaseColor;
        // Half of 260 turns the square into a circle; the handle does the same with 55 for 110.
        backgroundImage.CornerRadius = 130;
        backgroundImage.RaycastTarget = false;

        var handle = new GameObject("Handle", background.Transform);
        var handleRect = Rect(handle, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = JoystickHandleColor;
        handleImage.CornerRadius = 55;
        handleImage.RaycastTarget = false;

        joystick.Background = backgroundRect;
        joystick.Handle = handleRect;
        // Hidden until something activates it; the handle is its child and disappears with it.
        background.SetActive(false);
    }

    /// <summary>
    /// Where the two anchors coincide, size is the absolute size; where they differ, it is added to
    /// the anchored span, so zero size with anchors 0 to 1 fills the parent.
    /// </summary>
    private static RectTransform Rect(GameObject target, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = target.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
