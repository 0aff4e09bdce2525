/*
 * Plays the shipped mall twice on one data directory and compares what the two runs report. Play
 * starts the game, waits two frames, runs the given action, takes a State and then quits, which
 * saves. The first run opens a shop and adds stock and cash; the second changes nothing, so its
 * State comes from the saved files.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Core;

/// <summary>The shipped first mall, quit and started again on the same data directory.</summary>
public sealed class MallRestartTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-restart-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void A_restart_continues_with_the_racks_piles_and_counter_pace_the_game_quit_with()
    {
        var before = Play(world =>
        {
            var (counter, rack) = ShopOpening.OpenWithCounterAndRack(world, Mall.Instance!._MallShops[0], rack: 1);
            rack.AddItems(4, rack.Transform.Position);
            counter.AddCashToCounter(120, 3);
            world.RunFor(1f);
        });

        var after = Play(_ => { });

        // This proves that the first run really opened the shop. Otherwise two untouched games
        // could be equal and the test would pass without showing anything.
        Assert.Equal(0, before.ShopPrice);
        Assert.Equal(before, after);
    }

    private State Play(Action<World> play)
    {
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Seed = 5 }, startUpScreens: false).World;
        world.RunFrames(2);
        play(world);
        var shop = Mall.Instance!._MallShops[0];
        var counter = shop._CashCounters[0];
        // The rack values are joined into one string because record equality compares an array by
        // reference, not by content.
        var state = new State(
            shop._PriceToUnlockShop,
            counter._UpgradeLvl,
            counter._CashOnCounter,
            counter.ItemsProcessed,
            counter._ScanTime,
            counter._ItemsProcessedLimit,
            string.Join(",", shop._DisplayRacks.Select(r => $"{r._UnlockPrice}:{r._UsedCapacity}")),
            GameManager.Instance!.TotalCash);
        world.Quit();
        return state;
    }

    private sealed record State(
        int ShopPrice, int CounterLevel, int CounterCash, float Processed, float ScanTime, int Limit, string Racks, int Wallet);
}
