/*
 * Builds a fixed scene from primitive shapes, with no game content loaded, so that its picture and
 * its triangle and draw-call counts can be tested. Both public builders lead to the private Build,
 * which makes the world active and then adds the surroundings, shops, characters, camera and
 * canvases in turn. Static places scenery by world position, while Dynamic places goods, cash and
 * body parts relative to a parent. Positions, sizes and colours are constants or follow from loop
 * indexes, so the starting layout is the same on each run.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// A small mall built from engine types only, shaped like the game's: a floor, walls, two shops with signs,
/// racks with goods, a counter with a cash pile, walking characters (root, "Model" with an animator, limbs),
/// a world-space price tag with a fill bar and a screen canvas with the wallet bar.
/// </summary>
public static class MallTestScene
{
    /// <summary>The wallet text the screen canvas shows.</summary>
    public const string WalletText = "$12,345";

    private static readonly Color Floor = Color.FromHex("#E8DCC8");
    private static readonly Color Wall = Color.FromHex("#B9C7D6");

    /// <summary>Builds the scene in a world.</summary>
    public static void Build(World world) => Build(world, shopRows: 1, walkers: 8);

    /// <summary>A busy mall: rows of shop pairs stretching away from the camera and many walking customers.</summary>
    public static void BuildBusy(World world) => Build(world, shopRows: 4, walkers: 80);

    private static void Build(World world, int shopRows, int walkers)
    {
        // Must come first: the objects below are created without being handed a world.
        world.MakeActive();
        // The slab is 0.1 thick and centred at -0.05, which puts its top at height 0, where shops,
        // counter and characters stand.
        Static("Floor", new Vector3(0, -0.05f, 6), Box(new Vector3(40, 0.1f, 36)), Floor);
        Static("BackWall", new Vector3(0, 1.5f, 22), Box(new Vector3(40, 3, 0.3f)), Wall);
        Static("SideWall", new Vector3(-20, 1.5f, 6), Box(new Vector3(0.3f, 3, 32)), Wall);
        // Rows lie 16 apart in depth, at z 14, 30, 46 and 62 for the busy mall, while the camera
        // stands at z -8.
        for (var row = 0; row < shopRows; row++)
        {
            Shop($"Phones{row}", new Vector3(-8, 0, 14 + (row * 16)), Color.FromHex("#4FA3E0"));
            Shop($"Toys{row}", new Vector3(8, 0, 14 + (row * 16)), Color.FromHex("#F28AB2"));
        }
        Counter(new Vector3(0, 0, 6));
        for (var i = 0; i < walkers; i++)
        {
            // Eight walkers to a row, 2.6 apart; the integer division i / 8 moves each further row
            // 3 back, and i % 3 staggers the line. Walker 10 gets x = -9 + 2 * 2.6 = -3.8 and z =
            // 2 + 1 + 3 = 6.
            var walker = Character($"Customer{i}", new Vector3(-9 + (i % 8 * 2.6f), 0, 2 + (i % 3) + (i / 8 * 3f)), Color.FromHex(i % 2 == 0 ? "#7E57C2" : "#26A69A"));
            walker.AddComponent<Wander>();
            // The animator sits on the "Model" child, not on the root that Character returns.
            var animator = walker.GetComponentInChildren<Animator>()!;
            // Mixes the poses: indexes divisible by 3 get no movement, and indexes 1, 5, 9 and so
            // on hold something. Walker 9 does both, holding while its movement value is 0.
            animator.SetFloat(AnimatorParameters.MoveVal, i % 3 == 0 ? 0f : 1f);
            animator.SetBool(AnimatorParameters.Holding, i % 4 == 1);
            // The weight of layer 1 follows the same condition as the Holding flag; change the two
            // together.
            animator.SetLayerWeight(1, i % 4 == 1 ? 1f : 0f);
        }
        var player = Character("Player", new Vector3(0, 0, 3), Color.FromHex("#FFB300"));
        player.GetComponentInChildren<Animator>()!.SetFloat(AnimatorParameters.MoveVal, 1f);
        // The camera is placed from the player's position, so the player has to exist first.
        Camera(player.Transform.Position);
        PriceTag(new Vector3(8, 0.05f, 9));
        Hud();
    }

    /// <summary>
    /// The cube is centred on the mesh origin, so a box standing on the floor needs a height of
    /// half its size.
    /// </summary>
    private static Mesh Box(Vector3 size) => new("Box", [new MeshPart(PrimitiveShape.Cube, Vector3.Zero, size)]);

    /// <summary>
    /// Takes a world position even when a parent is given, which is why Shop adds its own position
    /// to each offset. Passing a local offset here would put the part near the world's origin.
    /// </summary>
    private static GameObject Static(string name, Vector3 position, Mesh mesh, Color color, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        renderer.IsStatic = true;
        return gameObject;
    }

    /// <summary>
    /// Takes a position relative to the parent, unlike Static, and leaves the renderer unmarked as
    /// static.
    /// </summary>
    private static GameObject Dynamic(string name, Vector3 localPosition, Mesh mesh, Color color, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return gameObject;
    }

    /// <summary>
    /// Walls stand at the back and both sides only; the front, towards the camera, stays open so
    /// that the racks can be seen.
    /// </summary>
    private static void Shop(string name, Vector3 at, Color color)
    {
        var shop = new GameObject(name);
        shop.Transform.Position = at;
        Static("Back", at + new Vector3(0, 1.5f, 6), Box(new Vector3(12, 3, 0.3f)), color, shop.Transform);
        Static("Left", at + new Vector3(-6, 1.5f, 3), Box(new Vector3(0.3f, 3, 6)), color, shop.Transform);
        Static("Right", at + new Vector3(6, 1.5f, 3), Box(new Vector3(0.3f, 3, 6)), color, shop.Transform);
        // Static creates a new material per object, so the glow stays on the sign and does not
        // spread to the walls.
        Static("Sign", at + new Vector3(0, 3.4f, 6), Box(new Vector3(5, 0.9f, 0.2f)), Color.White, shop.Transform).GetComponent<MeshRenderer>()!.Material.Emission = 0.6f;
        // One mesh serves all 15 items of the shop. Its second part spans z -0.06 to -0.05, lying
        // flush on the front face of the first, and its base is at height 0.
        var goods = new Mesh("Good", [
            new MeshPart(PrimitiveShape.Cube, new Vector3(0, 0.25f, 0), new Vector3(0.35f, 0.5f, 0.1f), Quaternion.Identity, Color.FromHex("#263238")),
            new MeshPart(PrimitiveShape.Cube, new Vector3(0, 0.27f, -0.055f), new Vector3(0.3f, 0.42f, 0.01f), Quaternion.Identity, Color.FromHex("#80DEEA")),
        ]);
        for (var r = 0; r < 3; r++)
        {
            var rack = Static($"Rack{r}", at + new Vector3(-4 + (r * 4), 0.5f, 4.5f), new Mesh("Rack", [
                new MeshPart(PrimitiveShape.Cube, Vector3.Zero, new Vector3(2.6f, 1, 1)),
                new MeshPart(PrimitiveShape.Cube, new Vector3(0, 0.75f, 0.45f), new Vector3(2.6f, 1.5f, 0.1f)),
            ]), Color.FromHex("#8D6E63"), shop.Transform);
            for (var g = 0; g < 5; g++)
            {
                // The rack's origin is the middle of its one-unit-high base, so 0.5 up is its top,
                // where the item's base rests.
                Dynamic("Item", new Vector3(-1 + (g * 0.5f), 0.5f, 0), goods, Color.White, rack.Transform);
            }
        }
    }

    private static void Counter(Vector3 at)
    {
        // This mesh starts at height 0 rather than being centred, so the given position is the
        // counter's foot.
        var counter = Static("Counter", at, new Mesh("Counter", [
            new MeshPart(PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), new Vector3(3, 1, 1.2f)),
            new MeshPart(PrimitiveShape.Cube, new Vector3(0.9f, 1.1f, 0), new Vector3(0.4f, 0.2f, 0.3f), Quaternion.Identity, Color.FromHex("#37474F")),
        ]), Color.FromHex("#5D4037"));
        var bill = new Mesh("Bill", [new MeshPart(PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.5f, 0.06f, 0.25f), Quaternion.Identity, Color.FromHex("#66BB6A"))]);
        for (var i = 0; i < 12; i++)
        {
            // Two stacks of six: i % 2 picks the stack and the integer division i / 2 the layer.
            // Bill 5 lies at x -0.25 and height 1.03 + 2 * 0.07 = 1.17. The lowest bill, 0.06
            // thick, rests on the counter top at 1.
            Dynamic("Cash", new Vector3(-0.8f + ((i % 2) * 0.55f), 1.03f + ((i / 2) * 0.07f), 0), bill, Color.White, counter.Transform);
        }
    }

    private static GameObject Character(string name, Vector3 at, Color shirt)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        var model = new GameObject("Model", root.Transform);
        model.AddComponent<Animator>();
        var skin = Color.FromHex("#F1C27D");
        Dynamic("Body", new Vector3(0, 1.1f, 0), new Mesh("Body", [new MeshPart(PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.7f, 0.9f, 0.45f))]), shirt, model.Transform);
        Dynamic("Head", new Vector3(0, 1.8f, 0), new Mesh("Head", [new MeshPart(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f))]), skin, model.Transform);
        // The limb hangs down from its origin, so turning it swings it from the shoulder or hip.
        // At 0.7 long, a leg attached at height 0.7 just reaches the floor.
        var limb = new Mesh("Limb", [new MeshPart(PrimitiveShape.Cube, new Vector3(0, -0.35f, 0), new Vector3(0.18f, 0.7f, 0.18f))]);
        Dynamic("ArmL", new Vector3(-0.45f, 1.45f, 0), limb, shirt, model.Transform);
        Dynamic("ArmR", new Vector3(0.45f, 1.45f, 0), limb, shirt, model.Transform);
        Dynamic("LegL", new Vector3(-0.17f, 0.7f, 0), limb, Color.FromHex("#37474F"), model.Transform);
        Dynamic("LegR", new Vector3(0.17f, 0.7f, 0), limb, Color.FromHex("#37474F"), model.Transform);
        return root;
    }

    private static void Camera(Vector3 target)
    {
        var rig = new GameObject("Main Camera");
        // For the player at z 3 the camera stands at (0, 14, -8) and looks at (0, 0, 5), a little
        // past the player.
        rig.Transform.Position = target + new Vector3(0, 14f, -11f);
        rig.Transform.LookAt(target + new Vector3(0, 0, 2));
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 55;
        rig.World.MainCamera = camera;
    }

    private static void PriceTag(Vector3 at)
    {
        var canvasObject = new GameObject("PriceTag");
        canvasObject.Transform.Position = at;
        // A quarter turn about the x axis lays the tag flat, just above the floor.
        canvasObject.Transform.Rotation = Rotations.FromEuler(90, 0, 0);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvasObject.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 160);
        var background = Element("Background", canvasObject.Transform, Vector2.Zero, new Vector2(300, 160));
        background.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.6f);
        var fill = Element("Fill", canvasObject.Transform, new Vector2(0, -55), new Vector2(280, 30)).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.6f;
        fill.Color = Color.FromHex("#FFCA28");
        var price = Element("Price", canvasObject.Transform, new Vector2(0, 20), new Vector2(280, 90)).AddComponent<Text>();
        price.Value = "<b>$1,500</b>";
        price.FontSize = 64;
    }

    private static void Hud()
    {
        var canvasObject = new GameObject("Hud");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Matches the 1280 x 720 picture that the screenshot test expects. That test samples x 520
        // to 760 and y 12 to 68 for the wallet text, so moving the bar means moving that region
        // too.
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvasObject.AddComponent<RectTransform>();
        var bar = Element("WalletBar", canvasObject.Transform, new Vector2(0, -40), new Vector2(320, 64));
        // With both anchors at the top centre, the offset of -40 counts down from the top edge.
        bar.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0.5f, 1);
        bar.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1);
        var image = bar.AddComponent<Image>();
        image.Color = new Color(0.12f, 0.16f, 0.22f, 0.85f);
        image.CornerRadius = 20;
        var wallet = Element("Wallet", bar.Transform, Vector2.Zero, new Vector2(300, 60)).AddComponent<Text>();
        wallet.Value = $"<sprite name=cash> {WalletText}";
        wallet.FontSize = 40;
        var button = Element("Settings", canvasObject.Transform, new Vector2(-60, -40), new Vector2(80, 80));
        // Anchored to the top right corner, so the negative offsets lead inwards.
        button.GetComponent<RectTransform>()!.AnchorMin = new Vector2(1, 1);
        button.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1, 1);
        button.AddComponent<Image>().CornerRadius = 16;
        button.AddComponent<Button>();
    }

    /// <summary>
    /// Leaves the anchors as they are; a caller that wants an edge or a corner sets them
    /// afterwards.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject;
    }
}
