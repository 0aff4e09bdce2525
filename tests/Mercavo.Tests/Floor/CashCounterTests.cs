/*
 * Exercises a cash counter's pile of bills from payment to collection. Each test builds its own
 * FloorScene, adds a counter, calls it directly and then runs the world for part of a second so
 * that moving bills and signs come to rest before they are checked. AddCashToCounter and
 * DoScanItems put money in, SubtractCashCromCounter takes out one bill per call. Cash, bills and
 * processed items are separate figures on the counter, and the tests compare them because they
 * change at different rates.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CashCounterTests
{
    [Fact]
    public void A_payment_lays_its_bills_row_by_row_and_the_next_one_starts_a_new_layer()
    {
        using var scene = new FloorScene();
        var counter = scene.AddCounter();

        counter.AddCashToCounter(30, 3);
        scene.World.RunFor(0.6f);
        counter.AddCashToCounter(10, 1);
        scene.World.RunFor(0.6f);

        var spots = counter._CashHolder!.Children.Select(bill => bill.LocalPosition).ToArray();
        // Bills lie 0.3 apart along z, three to a row, with two rows 0.5 apart in x to a layer and
        // layers 0.1 high. Three items give six bills here, which exactly fill the bottom layer,
        // so the second payment's two bills open the next one. The last bill, index 7, is layer 1,
        // row 0, column 1, hence (0, 0.1, 0.3).
        Vector3[] expected =
        [
            new(0, 0, 0), new(0, 0, 0.3f), new(0, 0, 0.6f),
            new(0.5f, 0, 0), new(0.5f, 0, 0.3f), new(0.5f, 0, 0.6f),
            new(0, 0.1f, 0), new(0, 0.1f, 0.3f),
        ];
        Assert.Equal(expected.Length, spots.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], spots[i]) < 1e-4f, $"bill {i} lies at {spots[i]}, not {expected[i]}");
        }
        // Cash adds up as 30 + 10, while ItemsProcessed counts the 3 + 1 items and not the eight
        // bills.
        Assert.Equal(40, counter._CashOnCounter);
        Assert.Equal(4f, counter.ItemsProcessed);
    }

    [Fact]
    public void Collected_spots_are_filled_again_by_the_next_payment()
    {
        using var scene = new FloorScene();
        var counter = scene.AddCounter();
        counter.AddCashToCounter(30, 3);
        scene.World.RunFor(0.6f);

        counter.SubtractCashCromCounter(true);
        counter.SubtractCashCromCounter(true);
        // No time passes between the collections and this payment, so the freed spots have to be
        // available at once.
        counter.AddCashToCounter(10, 1);
        scene.World.RunFor(0.6f);

        // Six bills less two leave four, so the new payment's bills are the children at index 4
        // and 5 and belong on the two spots just vacated.
        var refilled = counter._CashHolder!.Children.Skip(4).Select(bill => bill.LocalPosition).ToArray();
        Assert.Equal(2, refilled.Length);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0.3f), refilled[0]) < 1e-4f, refilled[0].ToString());
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0.6f), refilled[1]) < 1e-4f, refilled[1].ToString());
    }

    [Fact]
    public void Each_collected_bill_carries_an_equal_share_and_the_last_one_the_remainder()
    {
        using var scene = new FloorScene();
        // One bill per item makes three items give exactly three bills, one for each pass of the
        // loop below.
        scene.Manager.PhysicalCashCountPerItem = 1;
        var counter = scene.AddCounter();
        counter.AddCashToCounter(1000, 3);
        scene.World.RunFor(0.6f);

        var shares = new List<int>();
        for (var bill = 0; bill < 3; bill++)
        {
            // The wallet is read right before and right after the call with no world step between,
            // so the difference is the share of that one bill.
            var before = scene.Manager.TotalCash;
            counter.SubtractCashCromCounter(false);
            shares.Add(scene.Manager.TotalCash - before);
        }

        // Each share is the cash left divided by the bills left, rounded down: 1000 / 3 = 333, 667
        // / 2 = 333, and the last bill takes the remaining 334, so no cash is lost to rounding.
        Assert.Equal([333, 333, 334], shares);
        Assert.Equal(0, counter._CashOnCounter);
        Assert.Equal(0, counter.BillsInPile);
        Assert.Equal(0f, counter.ItemsProcessed);
        scene.World.RunFor(0.6f);
        // Collected bills are kept for reuse: after their flight they sit switched off under the
        // pool.
        Assert.Equal(3, scene.Manager.CashPool!.ChildCount);
        Assert.All(scene.Manager.CashPool.Children, bill => Assert.False(bill.GameObject.ActiveSelf));
    }

    [Fact]
    public void Collecting_from_an_empty_pile_only_lowers_the_processed_count()
    {
        using var scene = new FloorScene();
        var counter = scene.AddCounter();
        counter.ItemsProcessed = 3;

        counter.SubtractCashCromCounter(false);

        // A collection lowers the count by one item's share of a bill, and with two bills per item
        // that is 0.5. It does so even with no bill to take, while the wallet stays at 0.
        Assert.Equal(2.5f, counter.ItemsProcessed);
        Assert.Equal(0, scene.Manager.TotalCash);
    }

    /// <summary>
    /// The order holds four items worth 40 in all. Double reward gives 80, and adding golden mode
    /// still gives 80, not 160, because the modes do not multiply.
    /// </summary>
    [Theory]
    [InlineData(false, false, 40)]
    [InlineData(true, false, 80)]
    [InlineData(true, true, 80)]
    public void A_payment_is_the_order_value_doubled_once_by_either_mode(bool doubleReward, bool golden, int expected)
    {
        using var scene = new FloorScene();
        scene.Mall.IsDoubleXRewardOn = doubleReward;
        scene.Mall.IsMallGoldenMode = golden;
        var counter = scene.AddCounter();
        var served = 0;
        void Count() => served++;
        GameEvents.CustomerServed += Count;
        // CustomerServed is static, so the handler has to come off even if the scan throws, or it
        // would go on counting in later tests.
        try
        {
            counter.DoScanItems(
            [
                new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 3 },
                new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 1 },
            ]);
        }
        finally
        {
            GameEvents.CustomerServed -= Count;
        }

        Assert.Equal(expected, counter._CashOnCounter);
        // The doubled amount must reach the manager's figures as well as the counter; the item
        // count below stays at 4, since the modes change the money only.
        Assert.Equal(expected, scene.Manager.lastMinutCash[0]);
        Assert.Equal(4f, counter.ItemsProcessed);
        Assert.Equal(1, served);
    }

    [Fact]
    public void The_full_sign_shows_at_the_limit_and_collecting_frees_room()
    {
        using var scene = new FloorScene();
        var counter = scene.AddCounter(limit: 10);
        counter.AddCashToCounter(90, 9);
        scene.World.RunFor(0.6f);

        // With 9 items processed and a limit of 10, two more would make 11 and are refused.
        // Collecting two bills lowers the count by 0.5 each to 8, and 8 + 2 = 10 is accepted, so
        // the limit itself is still allowed.
        Assert.False(scene.Shop.IsCashCounterHasLimit(0, 2));
        scene.World.RunFor(0.4f);
        // The sign is shown and hidden by its scale, 0.2 against zero, which is why the world runs
        // 0.4 s before each look at it.
        Assert.Equal(new Vector3(0.2f), counter.MaxProcessingReachedObj!.Transform.LocalScale);

        counter.SubtractCashCromCounter(false);
        counter.SubtractCashCromCounter(false);

        Assert.Equal(8f, counter.ItemsProcessed);
        Assert.True(scene.Shop.IsCashCounterHasLimit(0, 2));
        scene.World.RunFor(0.4f);
        Assert.Equal(Vector3.Zero, counter.MaxProcessingReachedObj.Transform.LocalScale);
    }

    [Fact]
    public void A_full_pile_keeps_counting_cash_but_stops_at_the_bill_limit()
    {
        using var scene = new FloorScene();
        var counter = scene.AddCounter(limit: 1000);

        counter.AddCashToCounter(600, 60);
        scene.World.RunFor(0.6f);

        // Sixty items at two bills each would be 120 bills. The pile stops at 99 while cash and
        // item count go on in full; the item limit of 1000 is set high so that it plays no part.
        Assert.Equal(99, counter.BillsInPile);
        Assert.Equal(600, counter._CashOnCounter);
        Assert.Equal(60f, counter.ItemsProcessed);
    }
}
