/*
 * Covers what a customer does while it stands at a rack: the pace of taking items, the wait at an
 * empty rack, and the move to its next order. StandAtRack ties the customer to the rack's volume
 * without a walk, and the returned time is the zero point for the measured delays. The tests then
 * step the world and compare game times, with small margins because changes show only on whole
 * frames. An ordinary customer with nothing in hand gives up, while a VIP or one already holding
 * an item stays.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CustomerAtRackTests
{
    [Fact]
    public void The_first_take_comes_a_second_after_arrival_and_the_next_ones_every_0_3_s()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: 5, used: 5);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 3 });

        var arrival = StandAtRack(scene, customer, rack);
        var takes = new List<float>();
        // The 5 s limit ends the loop if takes stop coming, and the count assertion then fails
        // instead of the test hanging.
        while (takes.Count < 3 && scene.World.Time.Time < arrival + 5)
        {
            var before = rack._UsedCapacity;
            scene.World.Step();
            // A drop in used capacity between two steps marks a take, timed to the frame.
            if (rack._UsedCapacity < before)
            {
                takes.Add(scene.World.Time.Time);
            }
        }

        Assert.Equal(3, takes.Count);
        Assert.InRange(takes[0] - arrival, 1f, 1.06f);
        Assert.InRange(takes[1] - takes[0], 0.29f, 0.34f);
        Assert.InRange(takes[2] - takes[1], 0.29f, 0.34f);
        Assert.All(customer.ShopingBags.Take(3), bag => Assert.True(bag.ActiveSelf));
        Assert.False(customer.ShopingBags[3].ActiveSelf);
        Assert.True(customer.isOderCompleted);
        // A further second shows that the customer stops at its order: 5 items less 3 leaves 2.
        scene.World.RunFor(1f);
        Assert.Equal(2, rack._UsedCapacity);
    }

    [Fact]
    public void At_an_empty_rack_with_nothing_taken_the_customer_gives_up_after_6_s_and_leaves_angry()
    {
        using var scene = new FloorScene();
        scene.Mall.MallExitPoint = null;
        var rack = scene.AddRack(ItemType.Shoes_Female, slots: 4);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Shoes_Female, _RequiredCount = 2 });
        // The place is claimed by hand on both the rack and the customer, so the test can see
        // giving up release both sides.
        var place = rack._QueuePoints[0];
        rack.AccopiedPoints.Add(place);
        customer.targetPoint = place;
        // A path whose only point is where the customer already stands ends at once, so it counts
        // as having arrived.
        customer.OnPathComplete(new NavPath([customer.Transform.Position], false));
        // Counts this customer in the shop, so that its leaving can bring the number back to 0.
        scene.Shop.CustomerUsedSpace = 1;
        scene.Shop.AddCustmerToShopinList(customer);
        var angry = 0;
        void Count() => angry++;
        GameEvents.CustomerAngry += Count;
        try
        {
            var arrival = StandAtRack(scene, customer, rack);

            // The bubble is still hidden at 3.9 s and shows the wanted item by 4.1 s.
            scene.World.RunFor(3.9f);
            Assert.False(customer.ImojiParentObj!.ActiveSelf);
            scene.World.RunFor(0.2f);
            Assert.True(customer.RequiredItemImgObj!.ActiveInHierarchy);
            var gaveUp = scene.RunUntil(() => customer.IsAngry, 5f);

            // The 7 s are the 1 s before the first take plus 6 s of waiting.
            Assert.InRange(gaveUp - arrival, 7f, 7.06f);
            Assert.Equal(1, angry);
            Assert.Empty(rack.AccopiedPoints);
            Assert.Null(customer.targetPoint);
            Assert.Equal(0, scene.Shop.CustomerUsedSpace);
            Assert.Contains(ItemType.Shoes_Female, scene.Shop.UrgentRequiredTypes);

            var leaves = scene.RunUntil(() => customer._IsHeadingTowardsMallExit, 3f);
            // The angry customer stands for about 2 s more before it heads for the exit.
            Assert.InRange(leaves - gaveUp, 1.98f, 2.04f);
            Assert.InRange(customer.ImojiAnimator!.GetInteger(AnimatorParameters.ExpressionIndex), 3, 5);
        }
        finally
        {
            GameEvents.CustomerAngry -= Count;
        }
    }

    [Fact]
    public void A_customer_holding_an_item_waits_at_an_empty_rack_for_good()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Sports_Doodle, slots: 4, used: 1);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Sports_Doodle, _RequiredCount = 3 });

        StandAtRack(scene, customer, rack);
        // 12 s is well past the 7 s at which an empty-handed customer would have left.
        scene.World.RunFor(12f);

        Assert.Equal(1, customer.PickedCount);
        Assert.False(customer.IsAngry);
        Assert.False(customer._IsHeadingTowardsMallExit);

        // One new item is taken within half a second, so the customer was still trying and had not
        // merely frozen.
        rack.AddItems(1, default);
        scene.World.RunFor(0.5f);
        Assert.Equal(2, customer.PickedCount);
    }

    [Fact]
    public void A_vip_waits_at_an_empty_rack_without_ever_giving_up()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Shoes_Female, slots: 4);
        var vip = scene.AddCustomer(new Oder { _ItemType = ItemType.Shoes_Female, _RequiredCount = 5 });
        vip.IsVipCustomer = true;

        StandAtRack(scene, vip, rack);
        // More than twice the time an ordinary customer waits.
        scene.World.RunFor(15f);

        Assert.False(vip.IsAngry);
        Assert.False(vip._IsHeadingTowardsMallExit);
    }

    [Fact]
    public void In_golden_mode_a_customer_takes_its_goods_from_a_rack_of_any_kind()
    {
        using var scene = new FloorScene();
        scene.Mall.IsMallGoldenMode = true;
        var rack = scene.AddRack(ItemType.Toy_Teddy_Bear, slots: 4, used: 4);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Shoes_Male, _RequiredCount = 2 });

        StandAtRack(scene, customer, rack);
        // Takes fall at about 1.0 s and 1.3 s, so 1.5 s covers both items.
        scene.World.RunFor(1.5f);

        Assert.Equal(2, rack._UsedCapacity);
        // The teddy bears count towards the shoe order, although the kinds differ.
        Assert.Equal(2, customer.Oders[0]._PickedCount);
        Assert.True(customer.isOderCompleted);
    }

    [Fact]
    public void A_customer_with_goods_whose_next_good_has_no_free_place_stays_until_one_frees()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: 4, used: 4);
        var next = scene.AddRack(ItemType.Cloth_Pent, slots: 4, used: 4, queuePoints: 1);
        // The next rack has a single queue point, and claiming it leaves the customer nowhere to
        // go.
        next.AccopiedPoints.Add(next._QueuePoints[0]);
        var customer = scene.AddCustomer(
            new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 1 },
            new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 1 });

        StandAtRack(scene, customer, rack);
        scene.World.RunFor(3f);

        Assert.Equal(1, customer.PickedCount);
        // The order index moves on as soon as the first good is complete, before a place at the
        // next rack is found.
        Assert.Equal(1, customer.OderIndex);
        Assert.True(customer.GameObject.ActiveSelf);

        // Freeing the point is enough: the waiting customer claims it by itself within half a
        // second.
        scene.Shop.ReleasPoint(next._QueuePoints[0]);
        scene.World.RunFor(0.5f);

        Assert.Same(next._QueuePoints[0], customer.targetPoint);
    }

    // Puts the customer in the rack's volume from the next physics step on; returns the time it steps up.
    private static float StandAtRack(FloorScene scene, Customer customer, DisplayRack rack)
    {
        var visitor = customer.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = customer;
        return scene.World.Time.Time;
    }
}
