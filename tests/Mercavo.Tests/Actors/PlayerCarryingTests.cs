/*
 * Checks how the player picks up, stacks, delivers and throws away goods, using a PlayerScene with
 * hand-built racks and volumes. A test adds its fixtures, fills the stack with Load, then keeps
 * the player in a volume with StandIn for a stretch of simulated time and reads _ItemsInHold, rack
 * counts and item positions. Repeated StandIn calls on one volume count as a single stay, while
 * Leave ends it, so the split between calls is part of what is tested. Timing margins are narrow
 * on purpose, since most rules here are about when something happens.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;

namespace Mercavo.Tests.Actors;

public sealed class PlayerCarryingTests
{
    [Fact]
    public void A_storage_rack_loads_one_item_every_quarter_second_up_to_capacity()
    {
        using var scene = new PlayerScene();
        var (_, volume) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        var counts = new List<(float Time, int Count)>();

        // The listed times are points on the world clock, so each pass runs only the time still
        // missing. The volume stays the same, so the player sees one unbroken stay: nothing at
        // 0.2, the first item by 0.32, then one more per quarter second until the capacity of 3
        // stops it.
        foreach (var until in new[] { 0.2f, 0.32f, 0.57f, 0.82f, 2f })
        {
            scene.StandIn(volume, until - scene.Now);
            counts.Add((until, scene.Player._ItemsInHold.Count));
        }

        Assert.Equal([0, 1, 2, 3, 3], counts.Select(c => c.Count));
        Assert.Equal(3, scene.Player._Capacity);
    }

    [Fact]
    public void Carried_items_stack_0_6_apart_above_the_holder_and_grow_into_place()
    {
        using var scene = new PlayerScene();
        var (_, volume) = scene.AddStorageRack(ItemType.Mobile_Mobile);

        scene.Load(volume, 3);

        var items = scene.Player._ItemsInHold;
        // Heights are rounded to three decimals because repeated float steps of 0.6 need not equal
        // the literals exactly. Load has already run an extra half second, so growth is over when
        // the scale is compared with One.
        Assert.Equal([0.6f, 1.2f, 1.8f], items.Select(i => MathF.Round(i.Transform.LocalPosition.Y, 3)));
        Assert.All(items, i =>
        {
            Assert.Same(scene.Player._ItemsHolder, i.Transform.Parent);
            Assert.Equal(Vector3.One, i.Transform.LocalScale);
            Assert.Equal(Tags.ItemInHold, i.GameObject.Tag);
        });
    }

    [Fact]
    public void Put_down_takes_the_highest_matching_item_and_lowers_the_ones_above()
    {
        using var scene = new PlayerScene();
        scene.Player._Capacity = 4;
        var (_, phones) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        var (_, bears) = scene.AddStorageRack(ItemType.Toy_Teddy_Bear);
        // One item per call in turn builds the order phone, bear, phone, bear from the bottom up,
        // which leaves a bear above the highest phone.
        scene.Load(phones, 1);
        scene.Load(bears, 1);
        scene.Load(phones, 1);
        scene.Load(bears, 1);
        var (rack, rackVolume) = scene.AddDisplayRack(ItemType.Mobile_Mobile);
        var topBear = scene.Player._ItemsInHold[3];

        scene.StandIn(rackVolume, 0.1f);

        Assert.Equal(1, rack._UsedCapacity);
        Assert.Equal(
            [ItemType.Mobile_Mobile, ItemType.Toy_Teddy_Bear, ItemType.Toy_Teddy_Bear],
            scene.Player._ItemsInHold.Select(i => i._ItemType));
        // The top bear was fourth, at 4 * 0.6 = 2.4. Taking the phone below it leaves it third, at
        // 1.8.
        Assert.Equal(1.8f, topBear.Transform.LocalPosition.Y, 3);

        // This continues the same stay without a new enter, so the lower phone must go through a
        // stay report alone. The bears remain because the rack holds another item type.
        scene.StandIn(rackVolume, 1f);

        Assert.Equal(2, rack._UsedCapacity);
        Assert.Equal([ItemType.Toy_Teddy_Bear, ItemType.Toy_Teddy_Bear], scene.Player._ItemsInHold.Select(i => i._ItemType));
        Assert.Equal([0.6f, 1.2f], scene.Player._ItemsInHold.Select(i => MathF.Round(i.Transform.LocalPosition.Y, 3)));
    }

    [Fact]
    public void A_locked_or_full_display_rack_takes_nothing()
    {
        using var scene = new PlayerScene();
        var (_, phones) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        scene.Load(phones, 3);
        var (locked, lockedVolume) = scene.AddDisplayRack(ItemType.Mobile_Mobile, unlockPrice: 500);
        var (small, smallVolume) = scene.AddDisplayRack(ItemType.Mobile_Mobile, slots: 1);

        scene.StandIn(lockedVolume, 1f);
        // Leaving reports the exit from the locked rack before the next volume is entered; StandIn
        // by itself would switch volumes without one. Of the three phones, one fits the single
        // slot and two stay in hand.
        scene.Leave();
        scene.StandIn(smallVolume, 1f);

        Assert.Equal(0, locked._UsedCapacity);
        Assert.Equal(1, small._UsedCapacity);
        Assert.Equal(2, scene.Player._ItemsInHold.Count);
    }

    [Fact]
    public void A_bin_empties_the_stack_after_one_second_of_standing_still()
    {
        using var scene = new PlayerScene();
        var (_, phones) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        scene.Load(phones, 3);
        var bin = scene.AddVolume(Tags.Bin);

        // With the stick pushed, 1.5 seconds is longer than the bin needs, so only the movement
        // can explain why the goods are still there.
        scene.Input.State = scene.Input.State with { Stick = new Vector2(0, 1) };
        scene.StandIn(bin, 1.5f);
        Assert.Equal(3, scene.Player._ItemsInHold.Count);

        scene.Input.State = scene.Input.State with { Stick = Vector2.Zero };
        // The two stays join into one of 1.1 seconds. At 0.9 the bar is showing but nothing is
        // gone; the next 0.2 carries it past the full second.
        scene.StandIn(bin, 0.9f);
        Assert.Equal(3, scene.Player._ItemsInHold.Count);
        Assert.True(scene.Player.LoadingBar!.Transform.Parent!.GameObject.ActiveSelf);

        scene.StandIn(bin, 0.2f);
        Assert.Empty(scene.Player._ItemsInHold);
        Assert.False(scene.Player.LoadingBar.Transform.Parent.GameObject.ActiveSelf);
        Assert.All(scene.Manager.ItemsPool!.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(Tags.Bin, 1)]
    [InlineData(Tags.HallWay, 0)]
    public void Emptying_the_stack_vibrates_once_at_a_bin_and_not_in_the_hallway(string tag, int vibrations)
    {
        using var scene = new PlayerScene();
        var haptics = new RecordingHaptics();
        scene.World.Services.Set<IHaptics>(haptics);
        scene.World.Build(() => new GameObject("Haptics").AddComponent<HapticsManager>());
        var (_, phones) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        scene.Load(phones, 3);
        var volume = scene.AddVolume(tag);
        // Counting starts after loading, so a vibration caused by picking items up cannot affect
        // the result.
        var before = haptics.Vibrations.Count;

        scene.StandIn(volume, 3f);

        Assert.Empty(scene.Player._ItemsInHold);
        Assert.Equal(vibrations, haptics.Vibrations.Count - before);
    }

    [Fact]
    public void Leaving_a_bin_before_the_bar_fills_keeps_the_goods()
    {
        using var scene = new PlayerScene();
        var (_, phones) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        scene.Load(phones, 2);
        var bin = scene.AddVolume(Tags.Bin);

        // Two visits of 0.8 seconds would pass one second if progress were kept. The fill of about
        // 0.8 at the end shows that the exit made the second visit start from zero.
        scene.StandIn(bin, 0.8f);
        scene.Leave();
        scene.StandIn(bin, 0.8f);

        Assert.Equal(2, scene.Player._ItemsInHold.Count);
        Assert.Equal(0.8f, scene.Player.LoadingBar!.FillAmount, 1);
    }
}
