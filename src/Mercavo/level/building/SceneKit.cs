/*
 * Creates game objects and attaches components with shared default settings, so that builders only
 * pass what differs. World pieces start from Node, which Shape, Block, Point and WorldCanvas
 * extend; interface pieces get their placement from Rect, with Bar built on Panel and BottomStrip
 * on Panel and Label. Draw, Volume and Solid add a component to an object that already exists.
 * Nothing is remembered between calls, and callers adjust the returned object when a default does
 * not suit them.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>The small steps every builder repeats: objects, renderers, volumes, points and world labels.</summary>
internal static class SceneKit
{
    /// <summary>The fixed view direction of the camera rig, which world labels face.</summary>
    public static readonly Vector3 LabelRotation = new(46f, 45f, 0f);

    /// <summary>
    /// Position and yaw are relative to the parent; yaw is in degrees around the vertical axis, and
    /// scale is left alone.
    /// </summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition, float yaw = 0f)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        node.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, yaw, 0));
        return node;
    }

    /// <summary>
    /// Turns a plan position into a world one: the plan's Y becomes world Z, so (3, 5) gives (3, 0,
    /// 5) at the default height.
    /// </summary>
    public static Vector3 OnFloor(Vector2 at, float height = 0f) => new(at.X, height, at.Y);

    public static MeshRenderer Draw(GameObject target, Mesh mesh, Material material, bool isStatic = false)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>
    /// Returns the object rather than its renderer, so callers can go on to add colliders or an
    /// animator to it.
    /// </summary>
    public static GameObject Shape(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material, bool isStatic = false, float yaw = 0f)
    {
        var node = Node(name, parent, localPosition, yaw);
        Draw(node, mesh, material, isStatic);
        return node;
    }

    /// <summary>
    /// The size is applied as the node's scale on a shared cube shape, so anything parented to the
    /// block is stretched with it.
    /// </summary>
    public static GameObject Block(string name, Transform parent, Vector3 center, Vector3 size, Material material, bool isStatic)
    {
        var node = Node(name, parent, center);
        node.Transform.LocalScale = size;
        Draw(node, Mesh.Primitive(PrimitiveShape.Cube), material, isStatic);
        return node;
    }

    /// <summary>
    /// Adds a trigger, which detects overlap without blocking movement, and overwrites the target's
    /// tag. An object therefore holds one tagged volume; a second area with another tag needs its
    /// own child node. The centre is local: a volume 2 high centred at 1 stands on the floor.
    /// </summary>
    public static BoxCollider Volume(GameObject target, Vector3 size, string tag, Vector3 center = default)
    {
        var collider = target.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = center;
        target.Tag = tag;
        return collider;
    }

    /// <summary>
    /// Adds a collider that is not made a trigger and leaves the tag untouched, so it can go on a
    /// model while the parent node carries the tagged volume.
    /// </summary>
    public static BoxCollider Solid(GameObject target, Vector3 size, Vector3 center = default)
    {
        var collider = target.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return collider;
    }

    public static Transform Point(string name, Transform parent, Vector3 localPosition, float yaw = 0f) =>
        Node(name, parent, localPosition, yaw).Transform;

    /// <summary>A world-space canvas facing the camera, <paramref name="width"/> by <paramref name="height"/> canvas units.</summary>
    public static GameObject WorldCanvas(string name, Transform parent, Vector3 localPosition, float width, float height)
    {
        var node = Node(name, parent, localPosition);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // One canvas unit is a hundredth of a world unit, so a 160 by 60 panel measures 1.6 by 0.6
        // in the scene.
        canvas.WorldScale = 0.01f;
        Rect(node, Vector2.Zero, new Vector2(width, height));
        node.AddComponent<ObjectLookTowardsCam>().fixedGlobalRot = LabelRotation;
        return node;
    }

    /// <summary>
    /// Reuses a rect transform the object already has, so calling it again moves and resizes
    /// instead of adding a second one. Anchors and pivot are not set here; callers that need others
    /// assign them afterwards.
    /// </summary>
    public static RectTransform Rect(GameObject target, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = target.GetComponent<RectTransform>() ?? target.AddComponent<RectTransform>();
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 at, Vector2 size, Color color, float corner = 12f)
    {
        var node = new GameObject(name, parent);
        Rect(node, at, size);
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        // Panels let presses through by default; one meant to be clicked or to shield what lies
        // behind it must turn this on itself.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Bar(string name, Transform parent, Vector2 at, Vector2 size, Color color)
    {
        // A corner of half the height gives fully rounded ends: 8 for a bar 16 high. The bar
        // starts empty, so a caller wanting it full sets the fill afterwards.
        var bar = Panel(name, parent, at, size, color, size.Y / 2);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    public static Text Label(string name, Transform parent, Vector2 at, Vector2 size, string value, float fontSize, Color color, bool bold = true)
    {
        var node = new GameObject(name, parent);
        Rect(node, at, size);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        // Text ignores presses, so a caption laid over a button does not take the click meant for
        // it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A rounded strip anchored to the bottom middle of the screen, <paramref name="height"/> above the edge, with one
    /// line of message text inset by its padding; the strip starts hidden.
    /// </summary>
    public static (Image Strip, Text Message) BottomStrip(Transform parent, string name, float height, Vector2 size, Color color, float corner, float fontSize, bool bold)
    {
        var strip = Panel(name, parent, new Vector2(0, height), size, color, corner);
        strip.Rect!.AnchorMin = strip.Rect.AnchorMax = new Vector2(0.5f, 0f);
        // The text box is 40 narrower and 8 lower than the strip, so a strip of 1500 by 76 leaves
        // 1460 by 68 for the message.
        var message = Label("Message", strip.Transform, Vector2.Zero, size - new Vector2(40, 8), "", fontSize, Color.White, bold);
        strip.GameObject.SetActive(false);
        return (strip, message);
    }
}
