/*
 * Starts the shipped game on a temporary data directory and checks what reaches the disk when
 * malls start, when a shop is bought and when the player changes malls. StartWorld and SwitchMall
 * both run a few frames and flush progress, so the tests can read files straight afterwards.
 * MallFiles lists the paths, whose bytes are compared before and after. Mall.Instance is static,
 * so it is read again after each start or switch, and one world is cleared before the next starts.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Core;

/// <summary>The real level on an empty data directory: files at the first start, the same state at the next.</summary>
public sealed class MallStartUpScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-startup-").FullName;

    [Fact]
    public void AFirstStartCreatesEveryRecordFileAndASecondStartReadsTheSameState()
    {
        var first = StartWorld();
        var files = MallFiles(Mall.Instance!);
        Assert.All(files, file => Assert.True(File.Exists(file), file + " was not written"));
        WorldTeardown.Clear(first);

        // Read between the two worlds, so the later comparison shows that the second start left
        // the files' contents as they were.
        var firstBytes = files.Select(File.ReadAllBytes).ToList();
        var second = StartWorld();
        Assert.Equal(files, MallFiles(Mall.Instance!));
        Assert.Equal(firstBytes, files.Select(File.ReadAllBytes).ToList());
        WorldTeardown.Clear(second);
    }

    [Fact]
    public void PayingIntoTheFirstShopOpensItAfterTheLastBillSavesItAndCountsDownTheMall()
    {
        var world = StartWorld();
        var mall = Mall.Instance!;
        var shop = mall._MallShops[0];
        var price = shop._PriceToUnlockShop;
        Assert.True(price > 0);
        var manager = GameManager.Instance!;
        var walletBefore = manager.TotalCash;
        manager.AddCash(price);
        var (investors, powerUps, vips, opened) =
            (mall.InvestorCallAfterShopsUnlock, mall.PowerUpsAfterShopsUnlock, mall.VIPCustomerCallAfterShopsUnlock, mall.ShopsUnlocked);

        // A price of 1002 gives steps of 250 and a last bill of 2, trimmed by Math.Min. Math.Max
        // keeps the step above zero for prices under 4, where the loop would otherwise never end.
        var step = Math.Max(1, price / 4);
        while (shop._PriceToUnlockShop > 0)
        {
            shop.SpendCashOnShopUnlock(Math.Min(step, shop._PriceToUnlockShop));
            world.RunFrames(3);
        }

        Assert.Equal(walletBefore, manager.TotalCash);
        // The price is paid in full here, yet the shop is still closed and its record still holds
        // a price: opening and saving follow the last bill after a delay.
        Assert.False(shop.IsNewlyUnlockd);
        Assert.True(SavedPrice(mall, 0) > 0);

        world.RunFor(1.5f);
        Assert.True(shop.IsNewlyUnlockd);
        Assert.Equal(investors - 1, mall.InvestorCallAfterShopsUnlock);
        Assert.Equal(powerUps - 1, mall.PowerUpsAfterShopsUnlock);
        Assert.True(SavedPrice(mall, 0) <= 0);
        // The VIP countdown lags behind the investor and power-up ones, so it must be unchanged
        // here and one lower after five more seconds.
        Assert.Equal(vips, mall.VIPCustomerCallAfterShopsUnlock);

        world.RunFor(5f);
        Assert.Equal(vips - 1, mall.VIPCustomerCallAfterShopsUnlock);
        Assert.Equal(opened + 1, mall.ShopsUnlocked);
        WorldTeardown.Clear(world);
    }

    [Fact]
    public void SwitchingToTheSecondMallAndBackKeepsEachMallsFiles()
    {
        var world = StartWorld();
        var firstMallFiles = MallFiles(Mall.Instance!);
        var firstMallBytes = firstMallFiles.Select(File.ReadAllBytes).ToList();

        SwitchMall(world, 1);
        var secondMallFiles = MallFiles(Mall.Instance!);
        Assert.NotEqual(firstMallFiles, secondMallFiles);
        Assert.All(secondMallFiles, file => Assert.True(File.Exists(file), file + " was not written"));
        Assert.Equal(firstMallBytes, firstMallFiles.Select(File.ReadAllBytes).ToList());

        SwitchMall(world, 0);
        Assert.Equal(firstMallFiles, MallFiles(Mall.Instance!));
        Assert.Equal(firstMallBytes, firstMallFiles.Select(File.ReadAllBytes).ToList());
        WorldTeardown.Clear(world);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private World StartWorld()
    {
        var world = ShippedGame.Start(new WorldOptions { Seed = 4, DataDirectory = dataDirectory }, startUpScreens: false).World;
        world.RunFrames(5);
        world.Progress.Flush();
        Assert.NotNull(Mall.Instance);
        Assert.True(Mall.Instance.isDataLoadedAtStart);
        return world;
    }

    private static void SwitchMall(World world, int index)
    {
        world.Preferences.SetInt(PreferenceKeys.SelectedMapIndex, index);
        world.ReloadScene();
        world.RunFrames(5);
        world.Progress.Flush();
        Assert.Equal(index, GameManager.Instance!.MapIndex);
    }

    private string[] MallFiles(Mall mall) =>
        [.. mall._MallDataSO.AllShops.Select(shop => shop.name).Append(mall._MallDataSO.name).Select(name => Path.Combine(dataDirectory, name + ".dat"))];

    /// <summary>
    /// Goes through Data.Load instead of the live shop, so it can still be positive when
    /// _PriceToUnlockShop has already reached zero.
    /// </summary>
    private static int SavedPrice(Mall mall, int shop) =>
        Data.Load(mall._MallDefaultDataSO.AllShops[shop].name, shop, mall._MallDefaultDataSO).PriceToUnlockShop;
}
