/*
 * Feeds the watch 21 samples, one per game minute, and checks which ten-minute periods it reports
 * as idle. Nothing is simulated in between: the test raises served events and changes the mall
 * index by hand, and the watch sees the time only through Sample. Both the watch and the scene are
 * disposed after each case.
 */
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Tests.Floor;

namespace Mercavo.Tests.Autoplay;

/// <summary>The watch that names a shop which could serve for ten game minutes and served nobody.</summary>
public sealed class ShopServiceWatchTests : IDisposable
{
    private readonly FloorScene scene = new();
    private readonly ShopServiceWatch watch = new();

    public void Dispose()
    {
        watch.Dispose();
        scene.Dispose();
    }

    [Theory]
    [InlineData("served in both periods", 1, 4, 1, false, new int[0])]
    [InlineData("served in the first period only", 1, 4, 0, false, new[] { 1 })]
    [InlineData("never served", 1, 4, -1, false, new[] { 0, 1 })]
    [InlineData("no goods on display", 1, 0, -1, false, new int[0])]
    [InlineData("no open counter", 0, 4, -1, false, new int[0])]
    [InlineData("the mall switched in each period", 1, 4, -1, true, new int[0])]
    public void A_period_is_idle_only_when_the_shop_could_serve_all_along_and_served_nobody(
        string situation, int counterLevel, int goods, int lastServedPeriod, bool switchMalls, int[] idle)
    {
        scene.AddCounter(level: counterLevel);
        scene.AddRack(ItemType.Cloth_Male, slots: 4, used: goods);
        scene.Manager.MapIndex = 0;

        for (var minute = 0; minute <= 20; minute++)
        {
            // Minutes 5 and 15 lie in the middle of periods 0 and 1. With lastServedPeriod 0 only
            // minute 5 raises a customer, since 15 / 10 is 1; with -1 neither does.
            if (minute % 10 == 5 && minute / 10 <= lastServedPeriod)
            {
                GameEvents.RaiseCustomerServed(scene.Shop);
            }
            if (switchMalls && minute % 10 == 5)
            {
                // The index goes from 0 to 1 at minute 5 and back to 0 at minute 15, so neither
                // period passes in a single mall.
                scene.Manager.MapIndex = 1 - scene.Manager.MapIndex;
            }
            watch.Sample(minute * 60f);
        }

        // The test's one shop stands in both malls: a switch makes a record for each.
        var records = watch.Shops.ToList();
        Assert.Equal(switchMalls ? 2 : 1, records.Count);
        Assert.All(records, record => Assert.Equal(idle, record.IdlePeriods));
        Assert.Equal(idle.Length, watch.Stalls.Count);
        Assert.All(watch.Stalls, stall => Assert.StartsWith("Shop of mall 0 served nobody", stall, StringComparison.Ordinal));
        // Values of 1, 0 and -1 mean 2, 1 and 0 customers in total, summed over the records of
        // both malls after a switch.
        Assert.True(records.Sum(record => record.ServedPerTenMinutes.Sum()) == lastServedPeriod + 1, situation);
    }
}
