/*
 * Checks that cash sums stop at the ends of the int range instead of wrapping, and that the cash
 * on a counter agrees with the bills that stand for it. The first test calls CashMath directly.
 * The other two build a MallScene around a shop record and step its world once before they read
 * the counter made from that record.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Core;

namespace Mercavo.Tests.Save;

public sealed class CashConsistencyTests
{
    /// <summary>
    /// int.MaxValue - 5 plus 10 would pass the top by 5 and gives int.MaxValue, while -5 plus 3
    /// stays -2: a negative sum inside the range is not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(-5, 3, -2)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Sums_of_cash_stop_at_the_ends_of_the_range(int a, int b, int sum) => Assert.Equal(sum, CashMath.Add(a, b));

    [Fact]
    public void The_wallet_and_a_counter_saturate_and_a_stored_negative_wallet_starts_at_zero_with_a_warning()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"));
        var warnings = new List<string>();
        using var listener = Log.Listen((level, message) => warnings.Add(message));
        scene.World.Preferences.SetInt(PreferenceKeys.TotalCash, -70);
        Assert.Equal(0, CashMath.StoredWallet(scene.World.Preferences));
        Assert.Contains(warnings, w => w.Contains("-70", StringComparison.Ordinal) && w.Contains(PreferenceKeys.TotalCash, StringComparison.Ordinal));

        scene.World.Step();
        var counter = scene.Mall._MallShops[0]._CashCounters[0];
        counter.AddCashToCounter(int.MaxValue, 1);
        counter.AddCashToCounter(500, 1);
        Assert.Equal(int.MaxValue, counter._CashOnCounter);

        var manager = scene.Scene.Manager;
        manager.AddCash(int.MaxValue);
        manager.AddCash(int.MaxValue);
        Assert.Equal(int.MaxValue, manager.TotalCash);
        Assert.Equal(int.MaxValue, scene.World.Preferences.GetInt(PreferenceKeys.TotalCash));
    }

    [Fact]
    public void A_counter_saved_with_half_an_item_comes_back_with_bills_for_all_its_cash()
    {
        var record = MallScene.OpenShop("ShopA");
        record._CashCountersdata[0]._currentCashOnCounter = 30;
        // With only half an item behind the 30 cash, the pile must still get a bill: with none,
        // the loop below would not run and the 30 could not be collected.
        record._CashCountersdata[0]._currentProcessedItemsByCounter = 0.5f;
        using var scene = new MallScene(record);
        scene.World.Step();
        var counter = scene.Mall._MallShops[0]._CashCounters[0];
        var manager = scene.Scene.Manager;
        var wallet = manager.TotalCash;

        Assert.True(counter.BillsInPile >= 1);
        while (counter.BillsInPile > 0)
        {
            counter.SubtractCashCromCounter(doNotCreatMesh: true);
        }

        Assert.Equal(0, counter._CashOnCounter);
        Assert.Equal(wallet + 30, manager.TotalCash);
    }
}
