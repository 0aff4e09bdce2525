/*
 * Creates the Tutorial component and fills it with references to shops, racks, counters and
 * interface parts that already exist, so it has to run after those are built. What it adds is
 * spread over three places: the component on its own root, the world and floor arrows under their
 * targets, and the banners and hints under the interface. Steps and arrows are found by array
 * index, so the order of Instructions and of ArrowTargets is part of the contract with Tutorial. A
 * mall without enough shops or fixtures gets no tutorial at all.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the first mall's tutorial: the instruction banner of every step, the world arrows over the targets,
/// the floor arrows in front of the first shop's racks, the screen-edge arrow and the finger hint. The
/// tutorial starts hidden; the mall's load shows it in the first mall.
/// </summary>
internal static class TutorialBuilder
{
    private const float ArrowHeight = 3.2f;

    // One instruction per step, index = step; written for the desktop's keys, mouse and gamepad.
    private static readonly string[] Instructions =
    [
        "",
        "Walk with W A S D, the arrow keys, a gamepad stick, or drag with the mouse",
        "Walk over the cash to collect it",
        "Stand on the price area to open your first shop",
        "Stand on the price area to open a cash counter",
        "Open a display rack the same way",
        "Take goods from the storage rack, then stock the display rack",
        "Here comes your first customer!",
        "Stand at the cash counter to serve the customer",
        "Hire a cashier at the upgrade station",
        "Hire a helper at the upgrade station",
        "Save up and open the next shop",
        "Buy a speed or capacity upgrade, then save up for the next shop",
        "Save up and open the third shop",
        "Save up and open the fourth shop",
        "Open the fifth shop",
    ];

    public static void Build(Mall mall, GameManager manager, Player player, CameraFollow camera, FloatingJoystick joystick, Palette palette)
    {
        var shops = mall._MallShops;
        // The code below indexes five shops and the first shop's first counter and display rack.
        // If one is lacking it returns before creating anything, and manager.TutorialObject is
        // left as it was.
        if (shops.Length < 5 || shops[0]._CashCounters.Length == 0 || shops[0]._DisplayRacks.Length == 0)
        {
            return;
        }
        var root = new GameObject("Tutorial");
        var tutorial = root.AddComponent<Tutorial>();
        // The joystick must already hang under the interface, since its parent is where the
        // tutorial's own interface goes.
        var hud = joystick.Transform.Parent!;
        var first = shops[0];
        tutorial.FirstShop = first;
        tutorial.SecondShop = shops[1];
        tutorial.StartCashCounter = first._CashCounters[0];
        tutorial.StartDisplayRack = first._DisplayRacks[0];
        // This array and the next follow the same rack order, so floor arrow i lies before display
        // rack i.
        tutorial.DisplayCounters = first._DisplayRacks.Select(r => r.GameObject).ToArray();
        tutorial.DisplayCountersFloorArrows = first._DisplayRacks.Select(r => FloorArrow(r.Transform, palette)).ToArray();
        tutorial._CamFollow = camera;
        tutorial.joystick = joystick;
        tutorial.playerTrans = player.Transform;
        // Inactive objects are searched too, because the station may be hidden when the tutorial
        // is built.
        tutorial.upgradeCounter = first.GetComponentInChildren<Ui.UpgradesCounter>(includeInactive: true);
        var station = UpgradeStation(first);
        tutorial.CashierWorkerUnlockAreaTrans = station;
        // A point on the shop's centre line, 1.5 inside the front edge of its entry volume. For a
        // shop 10 deep the volume is 9.4 deep, which gives -4.7 + 1.5 = -3.2.
        tutorial.StartFocusPoint = Point("StartFocusPoint", first.Transform, new Vector3(0, 0, -first.ShopTriggerObj!.GetComponent<BoxCollider>()!.Size.Z / 2 + 1.5f));
        var unlocks = shops.Take(5).Select(UnlockArea).ToArray();
        (tutorial.Shop1UnlockObj, tutorial.Shop2UnlockObj, tutorial.Shop3UnlockObj, tutorial.Shop4UnlockObj, tutorial.Shop5UnlockObj) =
            (unlocks[0], unlocks[1], unlocks[2], unlocks[3], unlocks[4]);
        // The position in the target list becomes the arrow's number, in its name and in
        // ArrowTransforms alike.
        tutorial.ArrowTransforms = ArrowTargets(mall, first, station, unlocks)
            .Select((target, i) => WorldArrow(i, target, palette.Plain))
            .ToArray();

        // This node hangs under the interface and not under the tutorial's root, so deactivating
        // the root does not hide it. That is why its banners, edge arrow and hint are each
        // deactivated on their own, and why it is recorded in OwnedInterface.
        var ui = Node("TutorialHud", hud, Vector3.Zero);
        Rect(ui, Vector2.Zero, Vector2.Zero).AnchorMax = Vector2.One;
        ui.GetComponent<RectTransform>()!.AnchorMin = Vector2.Zero;
        // Step 0 has no text and yields a null entry, which keeps each later banner at the index
        // of its step. Readers of the array must allow for that null.
        tutorial.TutorialSteps = Instructions.Select((text, i) => Banner(ui.Transform, i, text)).ToArray();
        tutorial.UiArrowIndicator = EdgeArrow(ui.Transform);
        // Outside the ring of the interface's edge arrows, so the two kinds never lie on each other.
        tutorial.radious = EdgeArrowsBuilder.Radius + 160;
        var center = Node("JoystickCenter", ui.Transform, Vector3.Zero);
        var centerRect = Rect(center, new Vector2(0, 420), new Vector2(10, 10));
        // Anchored to the middle of the bottom edge, so the 420 above is a height over that edge.
        centerRect.AnchorMin = centerRect.AnchorMax = new Vector2(0.5f, 0);
        tutorial.joyStickCenter = centerRect;
        // The keys hint keeps to the bottom edge, below where an instruction stands when it moves down.
        tutorial.JoyStickObj = Label("JoystickHint", ui.Transform, new Vector2(0, 75), new Vector2(700, 80), "W A S D  ·  arrows  ·  stick  ·  drag", 40, Color.White).GameObject;
        var hint = tutorial.JoyStickObj.GetComponent<RectTransform>()!;
        hint.AnchorMin = hint.AnchorMax = new Vector2(0.5f, 0);
        tutorial.JoyStickObj.SetActive(false);
        // The two fingers differ only in their sweep: 140 sideways for the first, 40 up and down
        // for the second.
        tutorial.FingerPrefab = new Template("Finger", _ => Finger(new Vector3(140, 0, 0)));
        tutorial.FingerPrefab2 = new Template("Finger2", _ => Finger(new Vector3(0, 40, 0)));
        // The tab references are optional: without a UIManager on the interface node they stay
        // unset, and without a player bar image only the button's is null.
        if (hud.GameObject.GetComponent<Ui.UIManager>() is { } interfaceManager)
        {
            tutorial.PlayerTabBtn = interfaceManager.PlayerBarImage?.Rect;
            tutorial.PlayerTab = interfaceManager.PlayerUpgradeContentParent;
        }
        tutorial.OwnedInterface = ui;
        manager.TutorialObject = root;
        root.SetActive(false);
    }

    // Arrow i points at what step entries call "arrow i".
    private static Transform[] ArrowTargets(Mall mall, Shop first, Transform station, GameObject?[] unlocks)
    {
        var counter = first._CashCounters[0];
        var rack = first._DisplayRacks[0];
        // Prefers the storage rack with the goods the first display rack needs, then any first
        // storage rack. If the shop has none this is null, and the display rack becomes the target
        // below.
        var storage = first._StorageRacks.FirstOrDefault(s => s._ItemType == rack._ItemType) ?? first._StorageRacks.FirstOrDefault();
        // Falls back to the first shop's paying area when the mall has no cash pile.
        var pile = mall.GetComponentInChildren<Floor.CashPileUp>(includeInactive: true)?.Transform ?? unlocks[0]!.Transform;
        // Order matters: 0 is the cash pile, 1 the first shop's paying area, 2 and 3 the counter's
        // and rack's prices, and so on to the fifth shop at 13. The station appears three times
        // because each entry gets an arrow of its own. The two price targets are reached by
        // climbing two parents from the text, so changing the nesting of a price tag moves these
        // arrows.
        return
        [
            pile,
            unlocks[0]!.Transform,
            counter.UnlockPriceText!.Transform.Parent!.Parent!,
            rack.PriceText!.Transform.Parent!.Parent!,
            storage?.Transform ?? rack.Transform,
            rack.Transform,
            counter.CashCounterTrigger!.Transform,
            station,
            station,
            unlocks[1]!.Transform,
            station,
            unlocks[2]!.Transform,
            unlocks[3]!.Transform,
            unlocks[4]!.Transform,
        ];
    }

    // A shop's price tag and its pay-in area, shown and hidden together.
    private static GameObject? UnlockArea(Shop shop) => shop.UnlockArea;

    /// <summary>
    /// Takes the first box collider carrying the upgrade tag, hidden ones included. Without a match
    /// the shop's own transform is returned, so callers always have a target.
    /// </summary>
    private static Transform UpgradeStation(Shop shop)
    {
        foreach (var collider in shop.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (collider.GameObject.CompareTag(Tags.UpgradeCounter))
            {
                return collider.Transform;
            }
        }
        return shop.Transform;
    }

    /// <summary>
    /// Hung 3.2 above the target as its child, so it follows the target and cannot be seen while
    /// the target is inactive.
    /// </summary>
    private static Transform WorldArrow(int index, Transform target, Material material)
    {
        var arrow = Node($"Arrow{index}", target, new Vector3(0, ArrowHeight, 0));
        Draw(arrow, HintModels.WorldArrow, material);
        arrow.AddComponent<HintBob>();
        arrow.SetActive(false);
        return arrow.Transform;
    }

    private static GameObject FloorArrow(Transform rack, Palette palette)
    {
        // Lies 1.6 before the rack on its -Z side and 0.02 above its base, and sways 0.25 along
        // that same line.
        var arrow = Node("FloorArrow", rack, new Vector3(0, 0.02f, -1.6f));
        Draw(arrow, HintModels.FloorArrow, palette.Plain);
        arrow.AddComponent<HintBob>().Amplitude = new Vector3(0, 0, 0.25f);
        arrow.SetActive(false);
        return arrow;
    }

    private static GameObject? Banner(Transform ui, int step, string text)
    {
        if (text.Length == 0)
        {
            return null;
        }
        var banner = Panel($"Step{step}", ui, new Vector2(0, -210), new Vector2(1040, 120), new Color(0.08f, 0.1f, 0.16f, 0.85f), 30);
        // Anchored to the middle of the top edge, so the banner stays 210 below it at any screen
        // height.
        banner.Rect!.AnchorMin = banner.Rect.AnchorMax = new Vector2(0.5f, 1f);
        Label("Text", banner.Transform, Vector2.Zero, new Vector2(1000, 110), text, 42, Color.White);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    // The tutorial turns the arrow toward the target's direction, measured from the right; the arrow picture
    // points up, so it lies a quarter turn back inside.
    private static RectTransform EdgeArrow(Transform ui)
    {
        // Two nested nodes keep the rotations apart: the outer one, which is returned, is free to
        // be turned by the tutorial, while the inner picture keeps its fixed correction. With the
        // outer node unturned, the -90 degrees make the upward picture point right.
        var node = Node("EdgeArrow", ui, Vector3.Zero);
        var arrow = Rect(node, Vector2.Zero, new Vector2(130, 130));
        var picture = Panel("Picture", node.Transform, Vector2.Zero, new Vector2(130, 130), Color.White, 0);
        picture.Sprite = "arrow";
        picture.Transform.LocalRotation = Rotations.FromEuler(0, 0, -90);
        // Scale zero as well as inactive: activating the arrow shows nothing until its scale is
        // raised.
        node.Transform.LocalScale = Vector3.Zero;
        node.SetActive(false);
        return arrow;
    }

    // The fingertip is the hint's pivot: the hand hangs below the point it is placed on.
    private static GameObject Finger(Vector3 sweep)
    {
        var finger = new GameObject("Finger");
        Rect(finger, Vector2.Zero, new Vector2(120, 120)).Pivot = new Vector2(0.5f, 0.97f);
        var image = finger.AddComponent<Image>();
        image.Sprite = "finger";
        // Lets presses pass through the hand to the control it is pointing at.
        image.RaycastTarget = false;
        finger.AddComponent<HintBob>().Amplitude = sweep;
        return finger;
    }
}
