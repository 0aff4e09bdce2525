/*
 * Checks that a cash counter counts as staffed while the player stands at it or it has its own
 * cashier, and that its cash pile is collected at a growing rate. A PlayerScene supplies the
 * world, and each CashEarned event is stored with its physics time so that notes taken in one pass
 * can be grouped.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Actors;

public sealed class CounterServiceTests : IDisposable
{
    private readonly PlayerScene scene = new();
    private readonly List<(float Time, int Amount)> earnings = [];

    public CounterServiceTests()
    {
        GameEvents.CashEarned += RecordEarning;
    }

    public void Dispose()
    {
        // The event is static, so a handler left attached would keep receiving earnings raised by
        // later tests.
        GameEvents.CashEarned -= RecordEarning;
        scene.Dispose();
    }

    [Fact]
    public void Standing_at_the_service_point_staffs_the_counter_until_the_player_steps_off()
    {
        var (counter, service, _) = scene.AddCashCounter();

        scene.StandIn(service, 0.5f);
        Assert.True(counter.hasCashier);

        scene.Leave();
        Assert.False(counter.hasCashier);
    }

    [Fact]
    public void A_counter_with_its_own_cashier_stays_staffed_when_the_player_steps_off()
    {
        var (counter, service, _) = scene.AddCashCounter();
        counter._Cashier = scene.World.Build(() => new GameObject("Cashier").AddComponent<Cashier>());

        scene.StandIn(service, 0.5f);
        scene.Leave();

        Assert.True(counter.hasCashier);
    }

    [Fact]
    public void Collecting_takes_one_more_note_per_four_passes_and_pays_the_whole_pile()
    {
        var (counter, _, pile) = scene.AddCashCounter();
        counter.AddCashToCounter(1000, 20);
        scene.World.RunFor(1f);
        var bills = counter._CashHolder!.ChildCount;
        Assert.True(bills >= 24, $"the pile holds {bills} bills");

        // Twelve physics steps of 0.02 s take 4×1 + 4×2 + 4×3 = 24 notes, which is why the pile
        // must hold at least 24 beforehand.
        scene.StandIn(pile, 12 * 0.02f);

        var perPass = earnings.GroupBy(e => e.Time).Select(g => g.Count()).ToArray();
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3], perPass.Take(12));

        scene.StandIn(pile, 2f);
        Assert.Equal(0, counter._CashHolder.ChildCount);
        Assert.Equal(1000, earnings.Sum(e => e.Amount));
        Assert.Equal(1000, scene.Manager.TotalCash);
    }

    private void RecordEarning(int amount) => earnings.Add((scene.World.Time.FixedTime, amount));
}
