using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>The pieces the screen panels share: a shade that takes the clicks behind a panel, cards and text buttons.</summary>
internal static class HudKit
{
    public static readonly Color Shade = new(0.05f, 0.06f, 0.1f, 0.7f);
    public static readonly Color CardColor = new(0.13f, 0.15f, 0.22f, 0.97f);
    public static readonly Color RowColor = new(0.19f, 0.22f, 0.31f, 1f);
    public static readonly Color Green = new(0.36f, 0.78f, 0.33f);
    public static readonly Color Blue = new(0.26f, 0.55f, 0.93f);
    public static readonly Color Red = new(0.9f, 0.33f, 0.3f);
    public static readonly Color Grey = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.84f);

    /// <summary>A hidden full-screen shade that catches every press, so nothing behind the panel reacts.</summary>
    public static Image ModalShade(string name, Transform hud)
    {
        var shade = Panel(name, hud, Vector2.Zero, Vector2.Zero, Shade, 0);
        shade.Rect!.AnchorMin = Vector2.Zero;
        shade.Rect.AnchorMax = Vector2.One;
        shade.RaycastTarget = true;
        shade.GameObject.SetActive(false);
        return shade;
    }

    /// <summary>A card of the given size with a title along its top.</summary>
    public static Image Card(Transform parent, Vector2 size, string title)
    {
        var card = Panel(WidgetNames.Card, parent, Vector2.Zero, size, CardColor, 28);
        card.RaycastTarget = true;
        // A large interface size or a small window shrinks the card rather than cutting it off.
        card.GameObject.AddComponent<ScaleToFit>();
        Label("Title", card.Transform, new Vector2(0, (size.Y / 2) - 62), new Vector2(size.X - 200, 90), title, 60, Color.White);
        return card;
    }

    /// <summary>A rounded button with a centred label that runs an action when clicked.</summary>
    public static (Button Button, Image Image, Text Label) TextButton(
        string name, Transform parent, Vector2 at, Vector2 size, Color color, string label, float fontSize, Action onClick)
    {
        var image = Panel(name, parent, at, size, color, MathF.Min(size.Y / 2, 24));
        image.RaycastTarget = true;
        var text = Label("Label", image.Transform, Vector2.Zero, size - new Vector2(16, 8), label, fontSize, Color.White);
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        return (button, image, text);
    }

    /// <summary>The round close button in a card's top right corner.</summary>
    public static Button CloseButton(Image card, Action close)
    {
        var size = card.Rect!.SizeDelta;
        return TextButton(WidgetNames.CloseButton, card.Transform, new Vector2((size.X / 2) - 62, (size.Y / 2) - 62), new Vector2(84, 84), Red, "X", 46, close).Button;
    }

    /// <summary>A left-aligned label.</summary>
    public static Text LeftLabel(string name, Transform parent, Vector2 at, Vector2 size, string value, float fontSize, Color color, bool bold = true)
    {
        var text = Label(name, parent, at, size, value, fontSize, color, bold);
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
