/*
 * Starts the game several times on one temporary directory and compares what the runs held. Play
 * does the work: it starts a world, runs the caller's actions, captures the wallet and shops in a
 * Progress, then quits and clears the world, so a later run learns of an earlier one through the
 * files. Between runs the tests damage files, or pass Play file operations that treat chosen paths
 * as immutable. Progress is a record, so two runs are compared by value.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Testing;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Save;

/// <summary>
/// The shipped game on a data directory whose files are damaged or cannot be written between two starts: what
/// comes back is always one save of all the files together, the wallet with the shops that cash bought.
/// </summary>
public sealed class GenerationRestoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so both cases of the theory get a directory
    /// of their own.
    /// </summary>
    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    private string PreferencesPath => Path.Combine(directory.Path, Preferences.FileName);

    [Fact]
    public void A_cut_short_preference_file_brings_back_the_last_save_of_every_file_not_the_wallet_of_the_one_before()
    {
        var saved = Play(world => ShopOpening.OpenWithCounterAndRack(world, Mall.Instance!._MallShops[0], rack: 0));
        var bytes = File.ReadAllBytes(PreferencesPath);
        File.WriteAllBytes(PreferencesPath, bytes[..^6]);

        using (StrictFailures.Relax())
        {
            var restored = Play(world =>
            {
                var notice = world.FindObjectOfType<SaveFailureNotice>()!;
                Assert.True(notice.Banner!.ActiveSelf);
                Assert.Equal("Some progress could not be read; the game went back to the last good save of 00:00", notice.Message!.Value);
            });
            Assert.Equal(saved, restored);
        }
        // A further start shows that the recovery itself was saved: the same progress comes back
        // and nothing has to be restored.
        Assert.Equal(saved, Play(world => Assert.Null(world.Progress.Restored)));
    }

    [Fact]
    public void A_preference_file_that_cannot_be_replaced_keeps_its_session_in_the_journal_until_it_can()
    {
        Play(world => ShopOpening.OpenWithCounterAndRack(world, Mall.Instance!._MallShops[0], rack: 0));
        var immutable = new FaultyFileOperations();
        immutable.ImmutablePaths.Add(PreferencesPath);

        Progress first, second;
        using (StrictFailures.Relax())
        {
            first = Play(world => Earn(world, 1234), immutable);
            // Started again while the file still refuses the journal's wallet: the journal's snapshot is what
            // the game goes on from, and the next snapshot keeps it.
            second = Play(world => Assert.Equal(first, Capture(world)), immutable);
        }
        // No file operations are passed here, so the preference file can be replaced again. The
        // wallet must end at the first run's amount plus 7; had the journal been dropped, the 1234
        // would be missing from it.
        var later = Play(world => Earn(world, 7));

        Assert.Equal(first, second);
        Assert.Equal(first.Wallet + 7, later.Wallet);
        Assert.Equal(first.Shops, later.Shops);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_record_that_cannot_be_moved_aside_never_replaces_its_good_previous_generation(bool vouched)
    {
        Play(world => ShopOpening.OpenWithCounterAndRack(world, Mall.Instance!._MallShops[0], rack: 0));
        var record = Path.Combine(directory.Path, "Shop2.dat");
        if (!vouched)
        {
            File.Delete(Path.Combine(directory.Path, ProgressStore.GenerationName));
        }
        var good = File.ReadAllBytes(record);
        // The good bytes are put under the backup name before the record is spoiled. A save that
        // turned the current file into the backup would now overwrite the good copy with the two
        // bad bytes, which the last two assertions rule out.
        File.WriteAllBytes(record + DurableFile.BackupSuffix, good);
        File.WriteAllBytes(record, [0x00, 0x01]);
        var immutable = new FaultyFileOperations();
        immutable.ImmutablePaths.Add(record);

        using (StrictFailures.Relax())
        {
            Play(world =>
            {
                Earn(world, 5);
                // With the two seconds in Earn this makes five seconds of game time, besides the
                // quit, in which a save can try to replace the record.
                world.RunFor(3f);
            }, immutable);
        }

        Assert.Equal(good, File.ReadAllBytes(record + DurableFile.BackupSuffix));
        Assert.Equal([0x00, 0x01], File.ReadAllBytes(record));
    }

    private static void Earn(World world, int cash)
    {
        GameManager.Instance!.AddCash(cash);
        world.RunFor(2f);
    }

    /// <summary>Starts the game on the directory, plays, quits (saving) and returns what it held at the quit.</summary>
    private Progress Play(Action<World> play, IFileOperations? files = null)
    {
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = directory.Path, FileOperations = files, Seed = 5 }, startUpScreens: false).World;
        world.RunFrames(2);
        play(world);
        // Taken before the quit and teardown, while the static instances still belong to this
        // world.
        var held = Capture(world);
        world.Quit();
        WorldTeardown.Clear(world);
        return held;
    }

    /// <summary>
    /// Each shop reads as price/counters/racks, with a counter as price:cash. For example,
    /// 0/0:30,500:0/0,200 is a bought shop with an open counter holding 30, a counter still costing
    /// 500, a bought rack and one costing 200.
    /// </summary>
    private static Progress Capture(World world) =>
        new(GameManager.Instance!.TotalCash, string.Join(" ", Mall.Instance!._MallShops.Select(shop =>
            $"{shop._PriceToUnlockShop}/{string.Join(",", shop._CashCounters.Select(c => c._UnlockPrice + ":" + c._CashOnCounter))}/{string.Join(",", shop._DisplayRacks.Select(r => r._UnlockPrice))}")));

    private sealed record Progress(int Wallet, string Shops);
}
