/*
 * Plays the shipped game twice over one data directory to check that an unlocked vending machine
 * survives a restart. The first run unlocks machine 0 through a rewarded ad, lets it earn and
 * quits; the second reads the same machines back. Each world is disposed before the next one
 * starts.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Core;

public sealed class VendingMachineSaveTests : IDisposable
{
    /// <summary>
    /// Shared by both worlds of a test, which is how the second finds the first one's records.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-vending-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void A_machine_unlocked_by_its_ad_comes_back_after_a_restart_with_its_stock_cash_and_pile_and_the_other_stays_locked()
    {
        using (var world = Start())
        {
            world.Preferences.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
            var machine = Mall.Instance!.vendingMachines[0];
            Assert.False(machine.IsUnlocked);
            // Fills the bar once per frame until an ad reward is pending, giving up after 90
            // frames.
            for (var frame = 0; frame < 90 && AdsManager.Instance!.RewardCompleted is null; frame++)
            {
                machine.FillRewardedVideoBar();
                world.Step();
            }
            AdsManager.Instance!.OnRewardedAdDismissed(true);
            world.RunFor(30.5f);
            Assert.Equal(4, machine.BillsInPile);
            world.Quit();
        }

        using (var world = Start())
        {
            var machines = Mall.Instance!.vendingMachines;
            Assert.True(machines[0].IsUnlocked);
            Assert.Equal(6, machines[0].StockCount);
            Assert.Equal(5f, machines[0].HasCash);
            Assert.Equal(4, machines[0].BillsInPile);
            Assert.True(machines[0].isInStock);
            Assert.False(machines[1].IsUnlocked);
            Assert.Equal(0, machines[1].BillsInPile);
        }
    }

    private World Start()
    {
        // The fixed clock and seed make both runs advance alike.
        var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Seed = 5 }, startUpScreens: false).World;
        world.RunFrames(2);
        return world;
    }
}
