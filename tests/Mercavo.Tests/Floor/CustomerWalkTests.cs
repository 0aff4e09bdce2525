/*
 * Covers customers that really walk: from the door to a rack and on to the counter queue, and the
 * handling of paths when they change or belong to an earlier visit. GoingForOder picks the rack
 * and reserves a place, and OnPathComplete hands over the waypoints. The first test lets
 * navigation supply the path, while the last two pass in their own, so only the path following is
 * under test.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CustomerWalkTests
{
    [Fact]
    public void A_routed_customer_walks_into_the_rack_volume_takes_its_goods_and_queues()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var rack = scene.AddRack(ItemType.Cloth_Pent, slots: 4, used: 4);
        var volume = rack.GetComponent<BoxCollider>()!;
        // With the centre at Z = -1.5 the volume spans Z from -4.5 to 1.5, which takes in both
        // queue points at -1 and -2.
        volume.Size = new Vector3(3, 2, 6);
        volume.Center = new Vector3(0, 1, -1.5f);
        var counter = scene.AddCounter();
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 2 });
        scene.World.Build(() =>
        {
            // The customer needs a body of its own here, because it has to enter the rack's volume
            // by walking.
            var capsule = customer.GameObject.AddComponent<CharacterController>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            return capsule;
        });
        customer.Transform.Position = new Vector3(-12, 0, -12);
        // Switching it off and on runs its enable step again from the new position and with the
        // capsule in place.
        customer.GameObject.SetActive(false);
        customer.GameObject.SetActive(true);

        customer.GoingForOder();
        // The place is reserved before the walk begins, so no other customer can be sent to it
        // meanwhile.
        Assert.Contains(customer.targetPoint!, rack.AccopiedPoints);
        scene.RunUntil(() => customer.isInCashCounterQueue, 15f);

        Assert.Equal(2, rack._UsedCapacity);
        Assert.Equal(2, customer.PickedCount);
        Assert.Equal([customer], counter.CustomersInQueue);
        Assert.Empty(rack.AccopiedPoints);
        scene.RunUntil(() => Vector3.Distance(customer.Transform.Position, counter._QueuePoints[0].Position) < 0.05f, 5f);
        // RunUntil also returns when time runs out, so the condition is asserted again.
        Assert.True(Vector3.Distance(customer.Transform.Position, counter._QueuePoints[0].Position) < 0.05f);
    }

    [Fact]
    public void A_customer_whose_good_has_no_open_rack_vanishes_at_once()
    {
        using var scene = new FloorScene();
        // A price of 500 makes the rack locked, so a full rack of the right kind still does not
        // count as open.
        scene.AddRack(ItemType.Cloth_Pent, slots: 4, used: 4, price: 500);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 1 });
        // Registered first, so its absence afterwards proves a removal.
        scene.Shop.AddCustmerToShopinList(customer);

        customer.GoingForOder();

        Assert.False(customer.GameObject.ActiveSelf);
        Assert.DoesNotContain(customer, scene.Shop.shopeCustomers);
    }

    [Fact]
    public void A_new_path_is_walked_from_its_first_waypoint_whatever_the_old_one_reached()
    {
        using var scene = new FloorScene();
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 1 });
        // The old path gets 0.2 s of progress, which must not carry over to the new one.
        customer.OnPathComplete(new NavPath([Vector3.Zero, new Vector3(0, 0, 1)], false));
        scene.World.RunFor(0.2f);

        customer.OnPathComplete(new NavPath([new Vector3(10, 0, 0), new Vector3(10, 0, 10)], false));
        scene.World.RunFor(0.5f);

        var position = customer.Transform.Position;
        // After half a second the customer is still heading along X to (10, 0, 0). Had it skipped
        // to the second waypoint, Z would have grown as well.
        Assert.InRange(position.X, 3f, 4f);
        Assert.InRange(position.Z, -0.2f, 0.2f);
    }

    [Fact]
    public void A_reused_customer_does_not_act_on_the_path_of_its_last_visit()
    {
        using var scene = new FloorScene();
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Pizza, _RequiredCount = 1 });
        customer._IsHeadingTowardsMallExit = true;
        // The path ends where the customer stands, so the exit is reached at once and the customer
        // is switched off.
        customer.OnPathComplete(new NavPath([customer.Transform.Position], false));
        scene.World.RunFor(0.1f);
        Assert.False(customer.GameObject.ActiveSelf);

        customer.GameObject.SetActive(true);
        // A finished path left from the last visit would now make this consumer sit down, which
        // the Sit trigger would reveal.
        customer.IsConsumer = true;
        scene.World.RunFor(0.1f);

        var animator = customer.GetComponentInChildren<Animator>()!;
        Assert.False(animator.GetTrigger(AnimatorParameters.Sit));
        Assert.False(customer._IsHeadingTowardsMallExit);
    }
}
