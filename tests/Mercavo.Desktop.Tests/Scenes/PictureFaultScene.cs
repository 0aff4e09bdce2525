using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// The turned arrows of <see cref="TurnedSpriteScene"/> along the middle, and below them what the picture
/// checks look for: two texts in sight over each other, two more over each other but under an opaque card,
/// and an image whose sprite has no picture.
/// </summary>
public static class PictureFaultScene
{
    public const string MissingSprite = "no_such_sprite";

    public static void Build(World world)
    {
        var hud = TurnedSpriteScene.Build(world);
        Label(hud, new Vector2(-300, -200), "In sight");
        Label(hud, new Vector2(-260, -190), "Over it");
        Label(hud, new Vector2(300, -250), "Under the card");
        Label(hud, new Vector2(320, -240), "Also under it");
        var card = Node(hud, new Vector2(300, -250), new Vector2(500, 160)).AddComponent<Image>();
        card.Color = new Color(0.2f, 0.2f, 0.3f);
        Node(hud, new Vector2(0, 270), new Vector2(100, 100)).AddComponent<Image>().Sprite = MissingSprite;
    }

    private static void Label(Transform parent, Vector2 at, string value)
    {
        var text = Node(parent, at, new Vector2(400, 60)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40;
        text.Color = Color.White;
    }

    private static GameObject Node(Transform parent, Vector2 at, Vector2 size)
    {
        var node = new GameObject("Element", parent);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return node;
    }
}
