/*
 * Checks how storage racks hand out and restock goods, and how a single item animates into a
 * carried one. AddStorageRack builds either a plain rack with its boxes shown or a kitchen with
 * its slots hidden at zero scale. The tests then call SpawnItems, take goods with
 * GetItemOnStorageRack and let simulated time pass to watch the slots return.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class StorageRackTests
{
    [Fact]
    public void Boxes_are_used_in_turn_and_come_back_after_the_restore_time()
    {
        using var scene = new FloorScene();
        var rack = AddStorageRack(scene, ItemType.Cloth_Male, boxes: 4);
        rack.SpawnItems();
        var boxes = rack._ItemsBoxHolder!.Children;

        var takenOrder = new List<int>();
        for (var take = 0; take < 4; take++)
        {
            // Visibility is recorded before the take and compared afterwards; Single throws unless
            // exactly one box went from shown to hidden.
            var shown = boxes.Select(box => box.GameObject.ActiveSelf).ToArray();
            Assert.True(rack.GetItemOnStorageRack());
            takenOrder.Add(Enumerable.Range(0, 4).Single(i => shown[i] && !boxes[i].GameObject.ActiveSelf));
            scene.World.Step();
        }

        // The turn starts at index 1 and wraps round to 0. With all four boxes hidden, a fifth
        // take returns false.
        Assert.Equal([1, 2, 3, 0], takenOrder);
        Assert.False(rack.GetItemOnStorageRack());

        scene.World.RunFor(1.05f);

        Assert.True(boxes[1].GameObject.ActiveSelf);
        // Box 1 is hidden again because the turn has come back round to it after four takes.
        Assert.True(rack.GetItemOnStorageRack());
        Assert.False(boxes[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_kitchen_bakes_a_pizza_a_second_and_idles_in_turns_when_full()
    {
        using var scene = new FloorScene();
        var rack = AddStorageRack(scene, ItemType.Pizza, boxes: 6, kitchen: true);
        var kitchen = rack.KitchenAnimator!;
        rack.SpawnItems();

        scene.World.RunFor(1.01f);
        Assert.Equal(1, ReadySlots(rack));

        // 6.01 s at a pizza a second fills all six slots. MakePizza is still on at this moment and
        // goes off within the next second.
        scene.World.RunFor(5f);
        Assert.Equal(6, ReadySlots(rack));
        Assert.True(kitchen.GetBool(AnimatorParameters.MakePizza));

        scene.World.RunFor(1f);
        Assert.False(kitchen.GetBool(AnimatorParameters.MakePizza));
        Assert.Equal(0f, kitchen.GetFloat(AnimatorParameters.IdleIndex));

        Assert.True(rack.GetItemOnStorageRack());
        Assert.True(rack.GetItemOnStorageRack());
        Assert.Equal(4, ReadySlots(rack));

        // Two takes leave 4 of 6 slots ready, so baking resumes: 5 after one second, then full
        // again. The second idle shows index 1 where the first showed 0.
        scene.World.RunFor(1f);
        Assert.Equal(5, ReadySlots(rack));
        Assert.True(kitchen.GetBool(AnimatorParameters.MakePizza));

        scene.World.RunFor(2f);
        Assert.Equal(1f, kitchen.GetFloat(AnimatorParameters.IdleIndex));
    }

    [Fact]
    public void An_item_with_no_end_flag_keeps_its_component_and_is_tagged_as_carried()
    {
        using var scene = new FloorScene();
        var item = scene.World.Build(() => new GameObject("Item").AddComponent<Item>());
        // Starting from zero scale and a 40 degree turn means the unit scale and identity rotation
        // at the end must come from the animation.
        item.Transform.LocalScale = Vector3.Zero;
        item.Transform.LocalRotation = Rotations.FromEuler(0, 40, 0);
        item.finalScale = item.startScale;

        item.StartAnimate();
        Assert.Equal(Tags.Untagged, item.GameObject.Tag);
        // The checks at 0.3 s and 0.35 s bracket the end of the animation.
        scene.World.RunFor(0.3f);
        Assert.True(item.isAnimating);
        scene.World.RunFor(0.05f);

        Assert.False(item.isAnimating);
        Assert.Equal(Tags.ItemInHold, item.GameObject.Tag);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
        Assert.Same(item, item.GameObject.GetComponent<Item>());
    }

    /// <summary>
    /// Being active is not enough, since a kitchen slot starts at zero scale; it counts once it has
    /// grown past 0.01.
    /// </summary>
    private static int ReadySlots(StorageRack kitchen) =>
        kitchen._ItemsBoxHolder!.Children.Count(slot => slot.GameObject.ActiveSelf && slot.LocalScale.X > 0.01f);

    private static StorageRack AddStorageRack(FloorScene scene, ItemType type, int boxes, bool kitchen = false) =>
        scene.World.Build(() =>
        {
            var root = new GameObject("Storage", scene.Shop.Transform) { Tag = Tags.StorageRack };
            var holder = new GameObject("Boxes", root.Transform);
            for (var i = 0; i < boxes; i++)
            {
                var box = new GameObject("Box" + i, holder.Transform);
                _ = new GameObject("Model", box.Transform);
                box.SetActive(!kitchen);
                box.Transform.LocalScale = kitchen ? Vector3.Zero : Vector3.One;
            }
            var rack = root.AddComponent<StorageRack>();
            rack._ItemType = type;
            rack._ItemsBoxHolder = holder.Transform;
            rack.KitchenAnimator = kitchen ? root.AddComponent<Animator>() : null;
            return rack;
        });
}
