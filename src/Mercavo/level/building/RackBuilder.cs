/*
 * Assembles the node tree of one display rack or one storage rack under a shop and stores its
 * parts in the rack component's fields. Display and Storage are separate entry points: each places
 * a node from its layout, adds the component, then builds the model, the goods and the standing
 * points, and returns the component. In both, local negative Z is the front. Goods and boxes are
 * created up front but inactive, so a new rack looks empty until they are switched on.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds display racks (customers in front, carriers behind) and storage racks (carriers in front).</summary>
internal static class RackBuilder
{
    /// <summary>
    /// Distance from the rack's centre to its standing points. The solid bodies reach 0.4 or 0.45
    /// from the centre, so the points stay clear of them yet inside the trigger volumes.
    /// </summary>
    private const float PointDistance = 1.1f;
    private const float ShelfTop = 0.9f;

    /// <summary>
    /// The goods' type comes from the record, while position and slot count come from the layout.
    /// </summary>
    public static DisplayRack Display(Transform shop, int index, DisplayRackLayout layout, RacksData record, Material accent, Palette palette)
    {
        var node = Node($"DisplayRack{index}", shop, OnFloor(layout.At));
        var rack = node.AddComponent<DisplayRack>();
        // The trigger reaches 1.5 from the centre on each side, so it covers the queue points in
        // front and the helper points behind, both 1.1 away.
        Volume(node, new Vector3(3.0f, 2.0f, 3.0f), Tags.DisplayRack, new Vector3(0, 1, 0));

        var model = Shape("Model", node.Transform, Vector3.Zero, FixtureModels.DisplayShelf, accent);
        Solid(model, new Vector3(2.4f, 1.0f, 0.8f), new Vector3(0, 0.5f, 0));
        rack.CurrentModel = model;
        rack.OcculssionRenderer = model.GetComponent<MeshRenderer>();

        var holder = Node("Items", node.Transform, new Vector3(0, ShelfTop, 0));
        rack._ItemsHolder = holder.Transform;
        foreach (var place in SlotPlaces(layout.Slots))
        {
            var slot = Node("Slot", holder.Transform, place);
            Shape("Good", slot.Transform, Vector3.Zero, GoodsModels.For(record._ItemType), palette.Goods);
            // Only the slot is switched off; its good stays active beneath it, so activating the
            // slot is enough to show the good.
            slot.SetActive(false);
        }
        rack._QueuePoints = [Point("QueuePoint0", node.Transform, new(-0.6f, 0, -PointDistance)), Point("QueuePoint1", node.Transform, new(0.6f, 0, -PointDistance))];
        // Helpers stand behind the rack, turned 180 degrees from the queue points so that the two
        // groups face each other across the shelf.
        rack._HelperPoints = [Point("HelperPoint0", node.Transform, new(-0.6f, 0, PointDistance), 180), Point("HelperPoint1", node.Transform, new(0.6f, 0, PointDistance), 180)];

        // The unlock area needs its own node because Volume writes the tag of its target, and the
        // rack's node already carries the display rack tag.
        var unlock = Node("Unlock", node.Transform, Vector3.Zero);
        Volume(unlock, new Vector3(2.6f, 2.0f, 1.8f), Tags.DisplayRackUnlockInteraction, new Vector3(0, 1, 0));
        PriceTag.Pad(unlock.Transform, new Vector2(2.6f, 1.2f), palette.Pad);
        var tag = PriceTag.Create(unlock.Transform, new Vector3(0, 1.8f, 0));
        unlock.AddComponent<PayInArea>().Tag = tag.Tag;
        rack.PriceText = tag.Price;
        rack.UnlockFillImg = tag.Fill;

        // The player grows and shrinks the children of the info text's grandparent: the panel's content.
        var info = WorldCanvas("InfoPanel", node.Transform, new Vector3(0, 2.2f, 0), 160, 60);
        var content = Panel("Content", info.Transform, Vector2.Zero, new Vector2(150, 56), new Color(0.1f, 0.1f, 0.1f, 0.7f), 20);
        rack.InfoText = Label("InfoText", content.Transform, Vector2.Zero, new Vector2(150, 56), "", 34, Color.White);
        // Scale zero keeps the panel out of sight while its objects stay active, ready to be
        // grown.
        content.Transform.LocalScale = Vector3.Zero;
        return rack;
    }

    public static StorageRack Storage(Transform shop, int index, StorageRackLayout layout, Material accent, Palette palette)
    {
        var node = Node($"StorageRack{index}", shop, OnFloor(layout.At));
        var rack = node.AddComponent<StorageRack>();
        rack._ItemType = layout.ItemType;
        rack.ItemRestoreTime = layout.ItemRestoreTime;
        // Pizza alone selects the kitchen variant: another model and material, an animator, and
        // one pile instead of rows of boxes.
        var kitchen = layout.ItemType == ItemType.Pizza;

        var model = Shape("Model", node.Transform, Vector3.Zero, kitchen ? FixtureModels.Kitchen : FixtureModels.StorageShelf, kitchen ? palette.Plain : accent, isStatic: true);
        Solid(model, new Vector3(2.4f, 1.2f, 0.9f), new Vector3(0, 0.6f, 0));
        rack.OcculssionRenderer = model.GetComponent<MeshRenderer>();
        if (kitchen)
        {
            rack.KitchenAnimator = model.AddComponent<Animator>();
        }
        else
        {
            // A sample good above the shelf shows what the rack stores.
            Shape("Label", node.Transform, new Vector3(0.95f, 1.45f, 0.3f), GoodsModels.For(layout.ItemType), palette.Goods, isStatic: true);
        }

        var boxes = Node("Boxes", node.Transform, new Vector3(0, kitchen ? ShelfTop : 0.7f, 0));
        rack._ItemsBoxHolder = boxes.Transform;
        for (var i = 0; i < layout.Boxes; i++)
        {
            var box = Node($"Box{i}", boxes.Transform, BoxPlace(i, kitchen));
            Shape("Model", box.Transform, Vector3.Zero, kitchen ? GoodsModels.For(ItemType.Pizza) : FixtureModels.StorageBox, palette.Goods);
            box.SetActive(false);
        }
        var front = Point("QueuePoint0", node.Transform, new Vector3(0, 0, -PointDistance));
        rack._QueuePoints = [front];
        // A separate node centres the carriers' trigger on the queue point, so it spans 1.8 to 0.4
        // in front of the centre and the rear stays outside it.
        var volume = Node("Volume", node.Transform, new Vector3(0, 0, -PointDistance));
        Volume(volume, new Vector3(2.4f, 2.0f, 1.4f), Tags.StorageRack, new Vector3(0, 1, 0));
        return rack;
    }

    // Goods places on a shelf: up to four across, in rows from the front.
    private static IEnumerable<Vector3> SlotPlaces(int slots)
    {
        // Up to six slots go three across, more go four across, and fewer than three share the
        // width evenly. Five slots give x of -0.7, 0 and 0.7 in the front row, then -0.7 and 0 in
        // the second, 0.4 further back. With zero slots the loop never runs, so the division by
        // across is not reached.
        var across = Math.Min(slots, slots > 6 ? 4 : 3);
        for (var i = 0; i < slots; i++)
        {
            var column = i % across;
            var row = i / across;
            var x = (column - ((across - 1) / 2f)) * (2.1f / across);
            yield return new Vector3(x, 0, -0.2f + (row * 0.4f));
        }
    }

    /// <summary>
    /// Kitchen items pile up in one column, 0.07 apart. Other boxes fill three columns from the
    /// bottom layer up, relying on integer division for the layer: box 4 lands in the middle
    /// column, x 0, at height 0.46.
    /// </summary>
    private static Vector3 BoxPlace(int i, bool kitchen) =>
        kitchen
            ? new Vector3(-0.9f, i * 0.07f, -0.1f)
            : new Vector3(-0.75f + (i % 3 * 0.75f), i / 3 * 0.46f, -0.1f);
}
