/*
 * Sets up two deadlocks and checks that the customers get out of them. In one, the customers at
 * two full racks each need a place at the other rack; in the other, the only counter is still
 * locked. Stand puts a customer on a rack place as if it had walked there, and the world then runs
 * until the customers queue or leave.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

/// <summary>Customers that could wait for each other, or for a counter nobody has bought, for ever.</summary>
public sealed class CustomerJamTests
{
    [Fact]
    public void Customers_waiting_crosswise_for_each_others_places_settle_for_what_they_hold_and_pay_for_it()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var cloth = scene.AddRack(ItemType.Cloth_Male, slots: 6, used: 6);
        var shoes = scene.AddRack(ItemType.Shoes_Male, slots: 6, used: 6);
        var counter = scene.AddCounter(queuePoints: 4);
        counter.hasCashier = true;
        var customers = new List<Customer>();
        // The two groups mirror each other: those at the cloth rack want shoes next and those at
        // the shoe rack want cloth. With each place taken at both racks, none can move until
        // someone gives way.
        foreach (var (rack, first, second) in new[] { (cloth, ItemType.Cloth_Male, ItemType.Shoes_Male), (shoes, ItemType.Shoes_Male, ItemType.Cloth_Male) })
        {
            foreach (var place in rack._QueuePoints)
            {
                var customer = scene.AddCustomer(new Oder { _ItemType = first, _RequiredCount = 1 }, new Oder { _ItemType = second, _RequiredCount = 2 });
                Stand(customer, rack, place);
                customers.Add(customer);
            }
        }

        // Confirms the jam first: each customer has its first item and none has reached the
        // counter.
        scene.World.RunFor(3f);
        Assert.All(customers, c => Assert.Equal(1, c.PickedCount));
        Assert.All(customers, c => Assert.False(c.isInCashCounterQueue));

        scene.RunUntil(() => customers.All(c => c.isInCashCounterQueue || c._IsHeadingTowardsMallExit), 30f);

        Assert.All(customers, c => Assert.True(c.isOderCompleted));
        // A customer that settles has its order cut down to what it holds, so required and picked
        // counts agree on each line, whether the line was filled or reduced.
        Assert.All(customers, c => Assert.True(c.Oders.All(line => line._RequiredCount == line._PickedCount)));
        scene.RunUntil(() => counter.CustomersInQueue.Count == 0, 60f);
        // The expected cash is summed from the goods actually held, since customers may end with
        // different numbers of items depending on who gets a freed place.
        Assert.Equal(customers.Sum(c => c.PickedCount) * FloorScene.RewardPerItem, counter._CashOnCounter);
    }

    [Fact]
    public void With_only_a_locked_counter_a_finished_customer_waits_in_the_shop_and_queues_once_it_opens()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: 4, used: 4);
        // Level 0 is a counter not yet bought. It exists in the shop but must not accept anyone.
        var counter = scene.AddCounter(level: 0);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 2 });
        Stand(customer, rack, rack._QueuePoints[0]);

        // Time enough to take both items and look for a counter, so the empty queue below is due
        // to the lock.
        scene.World.RunFor(6f);

        Assert.True(customer.isOderCompleted);
        Assert.False(customer.isInCashCounterQueue);
        Assert.Empty(counter.CustomersInQueue);

        // The level is set directly, without a purchase or a message to the customer, which
        // therefore has to keep checking for an open counter while it waits.
        counter._UpgradeLvl = 1;
        scene.RunUntil(() => customer.isInCashCounterQueue, 2f);
        Assert.Equal([customer], counter.CustomersInQueue);
    }

    /// <summary>
    /// The occupied place, position, target and path all have to name the same spot. The
    /// reservation is then the customer's own to release, and the one-point path makes it count as
    /// arrived.
    /// </summary>
    private static void Stand(Customer customer, DisplayRack rack, Transform place)
    {
        rack.AccopiedPoints.Add(place);
        customer.Transform.Position = place.Position;
        customer.targetPoint = place;
        customer.OnPathComplete(new NavPath([place.Position], false));
        var visitor = customer.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = customer;
    }
}
