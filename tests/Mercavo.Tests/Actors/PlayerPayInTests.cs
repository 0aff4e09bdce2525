/*
 * Checks how the player pays for locked shops and racks: a loading bar fills first, then money
 * leaves the wallet in growing steps. Every CashSpent event is recorded with its world time, so
 * the tests can check the amounts, the delay before the first payment and the spacing between
 * payments.
 */
using Mercavo.Core;

namespace Mercavo.Tests.Actors;

public sealed class PlayerPayInTests : IDisposable
{
    private readonly PlayerScene scene = new();
    private readonly List<(float Time, int Amount)> payments = [];

    public PlayerPayInTests()
    {
        GameEvents.CashSpent += RecordPayment;
    }

    public void Dispose()
    {
        // Detaches from the static event so that payments of later tests do not reach this
        // instance.
        GameEvents.CashSpent -= RecordPayment;
        scene.Dispose();
    }

    [Fact]
    public void A_shop_of_1000_is_paid_in_22_steps_after_the_bar()
    {
        scene.Manager.TotalCash = 10000;
        var (shop, volume) = scene.AddLockedShop(1000);
        var start = scene.Now;

        scene.StandIn(volume, 2f);

        // Only 21 amounts appear, because the first of the 22 steps pays 0 and is not recorded.
        int[] expected = [2, 5, 9, 14, 20, 27, 35, 44, 54, 56, 58, 60, 62, 64, 66, 68, 70, 72, 74, 76, 64];
        Assert.Equal(expected, payments.Select(p => p.Amount));
        Assert.InRange(payments[0].Time - start, 0.75f, 0.82f);
        // 21 payments have 20 gaps between them, one physics step of 0.02 s each.
        Assert.InRange(payments[^1].Time - payments[0].Time, 20 * 0.02f - 0.001f, 20 * 0.02f + 0.001f);
        Assert.Equal(0, shop._PriceToUnlockShop);
        Assert.Equal(9000, scene.Manager.TotalCash);
    }

    [Fact]
    public void A_rack_of_100_takes_11_steps_and_a_small_wallet_pays_what_it_holds()
    {
        scene.Manager.TotalCash = 3;
        var (rack, volume) = scene.AddLockedDisplayRack(100);

        scene.StandIn(volume, 1.5f);
        // The wallet of 3 runs out during the early steps, leaving 100 - 3 = 97 to pay.
        Assert.Equal(3, payments.Sum(p => p.Amount));
        Assert.Equal(0, scene.Manager.TotalCash);
        Assert.Equal(97, rack._UnlockPrice);

        scene.Manager.TotalCash = 1000;
        // The player never left the volume, so payment must go on without a new entry.
        scene.StandIn(volume, 1f);

        Assert.Equal(0, rack._UnlockPrice);
        Assert.Equal(100, payments.Sum(p => p.Amount));
    }

    [Fact]
    public void An_empty_wallet_shows_no_bar_until_income_arrives()
    {
        var (shop, volume) = scene.AddLockedShop(100);
        var bar = scene.Player.LoadingBar!;

        scene.StandIn(volume, 1f);
        Assert.False(bar.Transform.Parent!.GameObject.ActiveSelf);

        scene.Manager.TotalCash = 500;
        var incomeAt = scene.Now;
        scene.StandIn(volume, 0.1f);
        Assert.True(bar.Transform.Parent.GameObject.ActiveSelf);

        scene.StandIn(volume, 1.5f);
        // The delay is counted from the income, so the second spent waiting with an empty wallet
        // does not shorten it.
        Assert.InRange(payments[0].Time - incomeAt, 0.75f, 0.82f);
        Assert.Equal(0, shop._PriceToUnlockShop);
    }

    private void RecordPayment(int amount) => payments.Add((scene.Now, amount));
}
