/*
 * Follows customers at the cash counter: queueing, being scanned, paying, and being held up by a
 * missing cashier, a reached limit or a full queue. Most tests start from QueueShopper, which
 * brings a customer with picked goods into the queue, and then use hasCashier to start or stop the
 * scan. RunUntil returns the world time at which it stops, so scan lengths are differences of two
 * such times.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CustomerAtCounterTests
{
    [Fact]
    public void The_scan_bar_runs_scan_time_per_item_and_the_customer_pays_and_leaves()
    {
        using var scene = new FloorScene();
        var (counter, customer) = QueueShopper(scene, items: 4, scanTime: 0.5f);
        counter.hasCashier = true;

        var started = scene.RunUntil(() => customer.IsScanning, 10f);
        var finished = scene.RunUntil(() => !customer.IsScanning, 5f);

        // Four items at 0.5 s each take 2 s; the margin allows for the world moving on in whole
        // steps.
        Assert.InRange(finished - started, 1.99f, 2.04f);
        // Payment and departure are checked one step after the bar has finished.
        scene.World.Step();
        Assert.Equal(4 * FloorScene.RewardPerItem, counter._CashOnCounter);
        Assert.True(customer._IsHeadingTowardsMallExit);
        Assert.Empty(counter.CustomersInQueue);
    }

    [Fact]
    public void Stepping_off_mid_scan_hides_the_bar_and_the_scan_restarts_from_zero()
    {
        using var scene = new FloorScene();
        var (counter, customer) = QueueShopper(scene, items: 4, scanTime: 0.5f);
        counter.hasCashier = true;
        scene.RunUntil(() => customer.IsScanning, 10f);
        scene.World.RunFor(1f);

        // The scan is cut off after about 1 of its 2 seconds.
        counter.hasCashier = false;
        scene.World.Step();

        Assert.False(customer.IsScanning);
        Assert.Equal(0f, customer.LoadingBar!.FillAmount);
        Assert.False(customer.LoadingBar.Transform.Parent!.GameObject.ActiveSelf);
        // Three seconds are more than the scan had left, so a scan that ran on unseen would have
        // paid by now.
        scene.World.RunFor(3f);
        Assert.Equal(0, counter._CashOnCounter);

        counter.hasCashier = true;
        var restarted = scene.RunUntil(() => customer.IsScanning, 1f);
        var finished = scene.RunUntil(() => !customer.IsScanning, 5f);

        // The full 2 s count from the restart. A scan that resumed would need only about 1 s and
        // fall below the range.
        Assert.InRange(finished - restarted, 1.99f, 2.04f);
        scene.World.Step();
        Assert.Equal(4 * FloorScene.RewardPerItem, counter._CashOnCounter);
    }

    [Fact]
    public void A_counter_at_its_limit_keeps_the_head_waiting_until_bills_are_collected()
    {
        using var scene = new FloorScene();
        var (counter, customer) = QueueShopper(scene, items: 2, scanTime: 0.5f, limit: 10);
        // Nine items processed plus the customer's two make 11, above the limit of 10, so the scan
        // may not start even with a cashier present.
        counter.AddCashToCounter(90, 9);
        counter.hasCashier = true;

        // This wait is meant to run out: RunUntil also returns when its time is up, and the assert
        // after it confirms that no scan began.
        scene.RunUntil(() => customer.IsScanning, 8f);
        Assert.False(customer.IsScanning);
        Assert.Single(counter.CustomersInQueue);

        // Each bill lowers the count by 0.5, so two bring it from 9 to 8, and 8 + 2 just fits the
        // limit.
        counter.SubtractCashCromCounter(false);
        counter.SubtractCashCromCounter(false);
        var started = scene.RunUntil(() => customer.IsScanning, 1f);
        var finished = scene.RunUntil(() => !customer.IsScanning, 3f);

        Assert.InRange(finished - started, 0.99f, 1.04f);
        scene.World.Step();
        Assert.True(customer._IsHeadingTowardsMallExit);
    }

    [Fact]
    public void A_full_queue_refuses_a_customer_who_then_keeps_trying()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        // With a single queue point the first customer fills the queue and the second has to be
        // turned away.
        var counter = scene.AddCounter(queuePoints: 1);
        var first = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 1 });
        var second = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 1 });

        counter.AddCoustomerToQueue(first);
        counter.AddCoustomerToQueue(second);

        Assert.Equal([first], counter.CustomersInQueue);
        Assert.True(first._IsHeadingTowardsCounter);
        Assert.False(second.isInCashCounterQueue);
    }

    // A shopper who takes its goods at a stocked rack and then queues at the shop's one counter.
    private static (CashCounter Counter, Customer Customer) QueueShopper(FloorScene scene, int items, float scanTime, int limit = 100)
    {
        scene.BuildFloorGrid();
        // The rack holds exactly what the order asks for, so this one stop completes it and the
        // customer goes on to the counter.
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: items, used: items);
        var counter = scene.AddCounter(scanTime, limit);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = items });
        var visitor = customer.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = customer;
        scene.RunUntil(() => customer.isInCashCounterQueue, 5f);
        // RunUntil does not fail on a timeout, so the setup is verified here; otherwise a customer
        // stuck at the rack would show up as a puzzling failure in the calling test.
        Assert.True(customer.isInCashCounterQueue);
        Assert.Equal(items, customer.PickedCount);
        return (counter, customer);
    }
}
