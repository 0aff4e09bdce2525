/*
 * Runs one theory over six kinds of damage to saved files. FirstStart plays a short game to get
 * valid files, then one arm of the switch changes a value through Edit, which saves it and hands
 * back the expected warning text with a check for later. Only then does the game start again with
 * a log listener attached, after which the warning is looked up and the check is run. Data, Mall
 * and GameManager are reached through static members, so each world is cleared before the test
 * goes on or ends.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Save;

/// <summary>
/// The real level started on files that read but hold what the game can never have written: each such value is
/// bounded by what the level data makes possible and named in the log. The files are changed in a directory
/// that no complete generation vouches for, as one saved by an earlier build: with one, they would not hold
/// it, and the whole generation would come back instead.
/// </summary>
public sealed class DamagedValueTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-damaged-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// These names select the arms of the switch in the test. The last one has no arm of its own
    /// and falls to the discard, so a name added here without an arm would run as the damaged-name
    /// case.
    /// </summary>
    public static TheoryData<string> Cases() =>
        ["cash on a counter", "price of a bought shop", "price of a rack", "price of a locked counter", "wallet of another kind", "wallet under a damaged name"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_impossible_value_is_bounded_by_the_level_data_and_named_in_the_log(string damage)
    {
        var (defaults, wallet) = FirstStart();
        Data.Directory = dataDirectory;
        var name = defaults.AllShops[0].name;
        var shop = Data.Load(name, 0, defaults);
        var second = Data.Load(defaults.AllShops[1].name, 1, defaults);
        var prefs = new Preferences(dataDirectory);
        // The chosen arm saves its edit while this tuple is evaluated, so the file is already
        // damaged when the game starts below, but its check is a delegate that waits until a mall
        // exists. For example, the last rack, still locked, is saved with a price of 1,000,000,000
        // and must come back at its own totalUnlockPrice.
        var (expectedWarning, check) = damage switch
        {
            "cash on a counter" => Edit(shop with { _CashCountersdata = [shop._CashCountersdata[0] with { _currentCashOnCounter = int.MaxValue }, .. shop._CashCountersdata[1..]] },
                "_CashCountersdata[0]._currentCashOnCounter holds 2147483647",
                mall => Assert.InRange(mall._MallShops[0]._CashCounters[0]._CashOnCounter, 1, 1_000_000)),
            "price of a bought shop" => Edit(shop with { PriceToUnlockShop = 1_000_000_000 },
                "PriceToUnlockShop holds 1000000000",
                mall => Assert.Equal(mall._MallShops[0].totalUnlockPrice, mall._MallShops[0]._PriceToUnlockShop)),
            "price of a rack" => Edit(shop with { _DisplayRacksData = [.. shop._DisplayRacksData[..^1], shop._DisplayRacksData[^1] with { _UnlockPrice = 1_000_000_000 }] },
                $"_DisplayRacksData[{shop._DisplayRacksData.Length - 1}]._UnlockPrice holds 1000000000",
                mall => Assert.Equal(mall._MallShops[0]._DisplayRacks[^1].totalUnlockPrice, mall._MallShops[0]._DisplayRacks[^1]._UnlockPrice)),
            "price of a locked counter" => Edit(second with { _CashCountersdata = [second._CashCountersdata[0] with { _UnlockPrice = -1 }, .. second._CashCountersdata[1..]] },
                "_CashCountersdata[0]._UnlockPrice holds -1 on a locked counter",
                mall => Assert.Equal((0, mall._MallShops[1]._CashCounters[0]._UnlockPriceTotal), (mall._MallShops[1]._CashCounters[0]._UpgradeLvl, mall._MallShops[1]._CashCounters[0]._UnlockPrice))),
            "wallet of another kind" => Edit(prefs, p => p.SetFloat(PreferenceKeys.TotalCash, wallet),
                $"\"{PreferenceKeys.TotalCash}\" in {Path.Combine(dataDirectory, Preferences.FileName)} holds a Single where a Int32 is read"),
            _ => Edit(prefs, p => p.SetInt(PreferenceKeys.TotalCash[..^1] + "g", wallet),
                $"\"{PreferenceKeys.TotalCash[..^1]}g\" in {dataDirectory} is not one the game knows"),
        };

        var warnings = new List<string>();
        World world;
        using (Log.Listen((level, message) =>
        {
            // Preference warnings carry the directory's path and record warnings the file name
            // followed by a colon, so the two conditions cover both kinds and drop unrelated
            // messages.
            if (message.Contains(dataDirectory, StringComparison.Ordinal) || message.Contains(".dat: ", StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }))
        {
            world = ShippedGame.Start(new WorldOptions { Seed = 4, DataDirectory = dataDirectory }).World;
            world.RunFrames(5);
        }
        Assert.Contains(warnings, w => w.Contains(expectedWarning, StringComparison.Ordinal));
        // Has to come before the teardown, because the checks read the live mall and game manager.
        check(Mall.Instance!);
        WorldTeardown.Clear(world);
    }

    private static (string, Action<Mall>) Edit(ShopData record, string warning, Action<Mall> check)
    {
        Data.Save(record);
        return (warning, check);
    }

    private static (string, Action<Mall>) Edit(Preferences prefs, Action<Preferences> damage, string warning)
    {
        // Without this, the damaged-name case would leave the good wallet beside the misspelt key,
        // and the game would not start at 0 as the check demands.
        prefs.DeleteKey(PreferenceKeys.TotalCash);
        damage(prefs);
        prefs.Save();
        // Both wallet cases expect 0: an amount stored as a float or under an unknown key is
        // reported but not converted or adopted.
        return (warning, _ => Assert.Equal(0, GameManager.Instance!.TotalCash));
    }

    // A first game with the first shop, its first counter and a rack bought; the last rack and counter stay locked.
    private (MallDataSO Defaults, int Wallet) FirstStart()
    {
        var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Seed = 4 }, startUpScreens: false).World;
        world.RunFrames(2);
        ShopOpening.OpenWithCounterAndRack(world, Mall.Instance!._MallShops[0], rack: 0);
        var defaults = GameManager.Instance!._AllMallDefaultDataSOs[0];
        var wallet = GameManager.Instance.TotalCash;
        world.Quit();
        WorldTeardown.Clear(world);
        // Done after Quit, since saving at the quit could write this file again.
        File.Delete(Path.Combine(dataDirectory, ProgressStore.GenerationName));
        return (defaults, wallet);
    }
}
