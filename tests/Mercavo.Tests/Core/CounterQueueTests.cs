/*
 * Checks how a shop sends customers to its cash counters and how the cash on a counter is
 * collected. Queues, levels and cash are written straight into the counters, so each test starts
 * from an exact state without customers walking or paying. One call on the shop then does the
 * work, and for collecting the world is stepped to let it finish.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Core;

public sealed class CounterQueueTests
{
    /// <summary>
    /// Level 0 means locked, and four queue points make four the limit. In the first case the
    /// locked counter has the shorter queue but is passed over. Equal queues go to the first open
    /// counter, and -1 means that no counter could take the customer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0 }, new[] { 2, 1 }, 0)]
    [InlineData(new[] { 1, 1 }, new[] { 3, 1 }, 1)]
    [InlineData(new[] { 1, 1 }, new[] { 1, 1 }, 0)]
    [InlineData(new[] { 1, 1 }, new[] { 4, 4 }, -1)]
    [InlineData(new[] { 0, 1, 1 }, new[] { 0, 2, 2 }, 1)]
    [InlineData(new[] { 0, 0 }, new[] { 0, 0 }, -1)]
    public void ACustomerJoinsTheShortestQueueOfAnOpenCounterWithRoomAndNeverALockedOne(int[] levels, int[] queued, int chosen)
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var counters = levels.Select(level =>
        {
            var counter = scene.AddCashCounter(shop, queuePoints: 4);
            counter._UpgradeLvl = level;
            return counter;
        }).ToArray();
        for (var k = 0; k < counters.Length; k++)
        {
            // The queues are filled directly, so the routing under test does not affect its own
            // starting state.
            counters[k].CustomersInQueue.AddRange(Enumerable.Range(0, queued[k]).Select(_ => scene.IdleCustomer()));
        }

        var customer = scene.IdleCustomer();

        shop.AddCustomerToCashCounterQueue(customer);

        Assert.Equal(chosen, customer._CashCounterIndex);
        // Counting over all counters also catches a customer who was put into two queues.
        Assert.Equal(chosen < 0 ? 0 : 1, counters.Count(counter => counter.CustomersInQueue.Contains(customer)));
        Assert.True(chosen < 0 || counters[chosen].CustomersInQueue.Contains(customer));
    }

    [Fact]
    public void ACustomerAlreadyQueuedIsNotQueuedAgain()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var first = scene.AddCashCounter(shop);
        var second = scene.AddCashCounter(shop);
        first._UpgradeLvl = second._UpgradeLvl = 1;
        var customer = scene.IdleCustomer();
        // The first queue has two customers and the second none, so without the check for an
        // existing place the customer would go to the second.
        first.CustomersInQueue.AddRange([scene.IdleCustomer(), customer]);

        shop.AddCustomerToCashCounterQueue(customer);

        Assert.Empty(second.CustomersInQueue);
        Assert.Equal(2, first.CustomersInQueue.Count);
    }

    [Fact]
    public void CollectingWaitsAFrameForEachOfTheFirstNineBillsThenEmptiesTheCounterAtOnce()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var counter = scene.AddCashCounter(shop);
        scene.World.Build(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                new GameObject("Bill" + i, counter._CashHolder);
            }

            return counter;
        });
        // The cash matches the pile: 25 bills of 100 each make 2500.
        counter._CashOnCounter = 2500;
        counter.ItemsProcessed = 12.5f;

        shop.AutoCollectCashFroomShop();
        var deltas = new List<int>();
        // Thirty frames are more than the ten payments need, so an extra payment would show up in
        // the list.
        for (var frame = 0; frame < 30; frame++)
        {
            var before = scene.Manager.TotalCash;
            scene.World.Step();
            // Frames without a payment are skipped, so the list holds the payments in order but
            // not the gaps between them.
            if (scene.Manager.TotalCash != before)
            {
                deltas.Add(scene.Manager.TotalCash - before);
            }
        }

        // Nine bills bring 900 one at a time, and the last payment brings the other 1600 of the
        // 2500.
        Assert.Equal([.. Enumerable.Repeat(100, 9), 1600], deltas);
        Assert.Equal(0, counter._CashOnCounter);
        Assert.Equal(0, counter.BillsInPile);
        Assert.Equal(0f, counter.ItemsProcessed);
    }
}
