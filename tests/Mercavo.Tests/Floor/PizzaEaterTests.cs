/*
 * Puts a customer with IsConsumer set at a pizza rack, where a RackVisitor reports the contact by
 * calling CheckRackVolume on each physics step. Two tests first hand the eater a finished path to
 * a queue point, so it sits before taking pizzas; the third leaves that out, so it takes them
 * standing. Time comes from the simulated world, and the ranges leave room for whole steps.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class PizzaEaterTests
{
    [Fact]
    public void A_seated_eater_eats_each_pizza_for_the_eating_time_then_stands_and_queues_a_second_later()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var rack = scene.AddRack(ItemType.Pizza, slots: 4, used: 4);
        scene.AddCounter();
        var eater = scene.AddCustomer(new Oder { _ItemType = ItemType.Pizza, _RequiredCount = 3 });
        eater.IsConsumer = true;
        eater.targetPoint = rack._QueuePoints[0];
        // A one-point path ending where the eater already is counts as arrival, so it sits without
        // walking.
        eater.OnPathComplete(new NavPath([eater.Transform.Position], false));
        scene.World.RunFor(0.1f);
        var animator = eater.GetComponentInChildren<Animator>()!;
        Assert.True(animator.GetTrigger(AnimatorParameters.Sit));

        var visitor = eater.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = eater;
        // Read once contact can begin, so the 4 to 4.1 s covers taking and eating three pizzas and
        // leaves out the sitting down.
        var arrival = scene.World.Time.Time;

        var done = scene.RunUntil(() => eater.isOderCompleted, 6f);
        Assert.InRange(done - arrival, 4f, 4.1f);
        // Four pizzas stocked minus three ordered leaves one.
        Assert.Equal(1, rack._UsedCapacity);
        Assert.True(eater.ShopingBags.All(bag => !bag.ActiveSelf));

        scene.World.Step();
        Assert.True(animator.GetTrigger(AnimatorParameters.Stand));
        Assert.False(eater.isInCashCounterQueue);
        var queued = scene.RunUntil(() => eater.isInCashCounterQueue, 2f);
        Assert.InRange(queued - done, 1f, 1.1f);
    }

    [Fact]
    public void A_fed_eater_that_finds_no_queue_place_keeps_asking_without_sitting_down_again()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var rack = scene.AddRack(ItemType.Pizza, slots: 4, used: 4);
        // At level 0 the counter offers no queue place; setting _UpgradeLvl to 1 later in the test
        // opens it.
        var counter = scene.AddCounter(level: 0);
        var eater = scene.AddCustomer(new Oder { _ItemType = ItemType.Pizza, _RequiredCount = 1 });
        eater.IsConsumer = true;
        eater.targetPoint = rack._QueuePoints[0];
        eater.OnPathComplete(new NavPath([eater.Transform.Position], false));
        var visitor = eater.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = eater;
        var animator = eater.GetComponentInChildren<Animator>()!;

        scene.RunUntil(() => eater.isOderCompleted, 4f);
        // Arrival has already set this trigger, so it is cleared here; finding it set after the
        // wait would mean a second sitting.
        animator.ResetTrigger(AnimatorParameters.Sit);
        scene.World.RunFor(5f);

        Assert.False(animator.GetTrigger(AnimatorParameters.Sit));
        Assert.True(animator.GetTrigger(AnimatorParameters.Stand));
        Assert.False(eater.isInCashCounterQueue);

        // The counter opens long after the first refusal, so joining within a second shows that
        // the eater is still asking.
        counter._UpgradeLvl = 1;
        scene.RunUntil(() => eater.isInCashCounterQueue, 1f);
        Assert.True(eater.isInCashCounterQueue);
        Assert.Contains(eater, counter.CustomersInQueue);
    }

    [Fact]
    public void An_eater_that_takes_a_pizza_standing_does_not_eat_and_moves_on_after_0_3_s()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Pizza, slots: 4, used: 4);
        var eater = scene.AddCustomer(new Oder { _ItemType = ItemType.Pizza, _RequiredCount = 2 });
        eater.IsConsumer = true;
        var visitor = eater.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = eater;

        scene.RunUntil(() => rack._UsedCapacity == 3, 2f);
        // The 0.3 s pause is measured from the first take to the second, so the wait before the
        // first doesn't count.
        var first = scene.World.Time.Time;
        var second = scene.RunUntil(() => rack._UsedCapacity == 2, 2f);

        Assert.InRange(second - first, 0.29f, 0.34f);
        Assert.False(eater.GetComponentInChildren<Animator>()!.GetTrigger(AnimatorParameters.Eat));
    }
}
