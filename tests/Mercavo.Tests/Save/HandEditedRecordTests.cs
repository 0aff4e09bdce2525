/*
 * Loads the real level from altered records and checks that unusable values are brought into range
 * with one warning each, or that a record bearing the wrong name gives way to its previous
 * generation. FirstStart creates the files and returns the default data of two malls. Each test
 * then points Data at the directory, saves its changed records and calls Start again while a
 * listener fills entries, which the assertions search afterwards.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Save;

/// <summary>The real level started on records that decode but hold values the game cannot use.</summary>
public sealed class HandEditedRecordTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-edited-").FullName;
    private readonly List<(LogLevel Level, string Message)> entries = [];

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Out_of_range_values_and_missing_arrays_in_either_malls_files_are_clamped_with_one_warning_each()
    {
        var (played, other) = FirstStart();
        // The edits below replace element 0 of both arrays and keep the rest, so the shop needs at
        // least one helper and one cashier level; slicing an empty array from 1 would throw.
        var shopIndex = Array.FindIndex(played.AllShops, s => s._HelperSpeedUpgradelevels.Length > 0 && s._CashierSpeedUpgradelevels.Length > 0);
        var name = played.AllShops[shopIndex].name;
        Data.Directory = dataDirectory;
        var saved = Data.Load(name, shopIndex, played);
        // The array lengths stay as they were, so only the values are wrong. NaN is a case apart
        // from -5 or 50: every ordering comparison with it is false, so a plain test for too low
        // or too high would let it through.
        Data.Save(saved with
        {
            _CashierSpeedUpgradelevels = [50, .. saved._CashierSpeedUpgradelevels[1..]],
            _HelperSpeedUpgradelevels = [-1, .. saved._HelperSpeedUpgradelevels[1..]],
            _CashCountersdata = [saved._CashCountersdata[0] with { _currentCashOnCounter = -5, _currentProcessedItemsByCounter = float.NaN }, .. saved._CashCountersdata[1..]],
            _DisplayRacksData = [saved._DisplayRacksData[0] with { _UsedSpace = 1_000_000 }, .. saved._DisplayRacksData[1..]],
        });
        Data.Save(other.AllShops[0] with { _HelperSpeedUpgradelevels = null!, _CashCountersdata = null! });
        Data.SaveMallExtras(played.MallExtras with { _VendingMachineStockCounts = null! }, played.name);

        using (Log.Listen((level, message) => entries.Add((level, message))))
        {
            var world = Start();
            var shop = Mall.Instance!._MallShops[shopIndex];
            Assert.Equal(0, shop._CashCounters[0]._CashOnCounter);
            // The bound is the number of children under the rack's holder, and a rack without a
            // holder has room for none.
            Assert.True(shop._DisplayRacks[0]._UsedCapacity <= (shop._DisplayRacks[0]._ItemsHolder?.ChildCount ?? 0));
            // Called while the listener is still attached, because the warnings about the other
            // mall's file must be among the entries too.
            GameManager.Instance!.CheckMallComplet(1);
            WorldTeardown.Clear(world);
        }

        AssertWarned(name + ".dat", "_CashierSpeedUpgradelevels[0] holds 50");
        AssertWarned(name + ".dat", "_HelperSpeedUpgradelevels[0] holds -1");
        AssertWarned(name + ".dat", "_CashCountersdata[0]._currentCashOnCounter holds -5");
        AssertWarned(name + ".dat", "_CashCountersdata[0]._currentProcessedItemsByCounter holds NaN");
        AssertWarned(name + ".dat", "_DisplayRacksData[0]._UsedSpace holds 1000000");
        AssertWarned(other.AllShops[0].name + ".dat", "_HelperSpeedUpgradelevels is missing");
        AssertWarned(other.AllShops[0].name + ".dat", "_CashCountersdata is missing");
        AssertWarned(played.name + ".dat", "_VendingMachineStockCounts is missing");
        Assert.DoesNotContain(entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_record_whose_name_was_changed_is_damaged_and_its_previous_generation_is_loaded()
    {
        var (played, _) = FirstStart();
        var first = played.AllShops[0].name;
        var second = played.AllShops[1].name;
        Data.Directory = dataDirectory;
        var good = Data.Load(first, 0, played) with { PriceToUnlockShop = 0 };
        Data.Save(good);
        // The second save makes the previous generation hold price 0 as well. After a single save
        // it would still be the record from the first start, and the fallback could not be
        // recognised by its price.
        Data.Save(good);
        // One damaged byte of the name: the record inside names the second shop.
        Data.Save(good with { name = second });
        // The first shop's file now holds a record that names the second shop, while the first
        // shop's previous generation is untouched.
        File.Move(Path.Combine(dataDirectory, second + ".dat"), Path.Combine(dataDirectory, first + ".dat"), overwrite: true);

        using (Log.Listen((level, message) => entries.Add((level, message))))
        {
            var world = Start();
            Assert.Equal(0, Mall.Instance!._MallShops[0]._PriceToUnlockShop);
            world.Quit();
            WorldTeardown.Clear(world);
        }

        Assert.Contains(entries, e => e.Level == LogLevel.Error && e.Message.Contains($"not of \"{first}\"", StringComparison.Ordinal));
        Assert.Equal(first, Data.Load(first, 0, played).name);
        // The misnamed record carried price 0, so any other price shows that it was not taken for
        // the second shop's.
        Assert.NotEqual(0, Data.Load(second, 1, played).PriceToUnlockShop);
    }

    // The files are then edited by hand in a directory that no complete generation vouches for (as one saved by
    // an earlier build): with one, a file that does not hold it brings back that generation as a whole.
    private (MallDataSO Played, MallDataSO Other) FirstStart()
    {
        var world = Start();
        var malls = GameManager.Instance!._AllMallDefaultDataSOs;
        WorldTeardown.Clear(world);
        File.Delete(Path.Combine(dataDirectory, ProgressStore.GenerationName));
        return (malls[0], malls[1]);
    }

    private World Start()
    {
        var world = ShippedGame.Start(new WorldOptions { Seed = 4, DataDirectory = dataDirectory }).World;
        world.RunFrames(5);
        // FirstStart clears its world without quitting, so the files must be written here before
        // the tests edit them.
        world.Progress.Flush();
        return world;
    }

    /// <summary>
    /// Exactly one entry has to match: none means the value was changed silently, two that it was
    /// reported twice. The colon after the file name ties the warning to that file.
    /// </summary>
    private void AssertWarned(string file, string text) =>
        Assert.True(entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith(file + ":", StringComparison.Ordinal) && e.Message.Contains(text, StringComparison.Ordinal)) == 1, $"{file}: {text} in\n{string.Join("\n", entries)}");
}
