/*
 * Checks when the mall's live state reaches its records and what they then hold. The tests set
 * fields such as a rack's stock or a counter's cash directly, trigger a save by pausing, quitting
 * or an explicit call, and read the result through Data.Load or the mall's current snapshot.
 * MallScene supplies small malls made from records, ShippedGame the full game, and CoreScene a
 * bare shop for the storage rack test.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Save;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Core;

public sealed class MallSaveTests
{
    [Fact]
    public void ASaveBeforeTheLoadHasFinishedWritesNothing()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"));

        // No step has run since the scene was built, so the load is unfinished. Saving now could
        // replace good records with half-loaded values.
        scene.Mall.UpdateMallSO();

        Assert.Empty(Directory.GetFiles(scene.Scene.DataDirectory));
    }

    [Fact]
    public void TheStartUpWritesEveryShopAndTheExtrasAndGoingToTheBackgroundSavesTheLiveState()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"), MallScene.LockedShop("ShopB"));
        scene.World.Step();
        // The flush puts the start-up records on disk before the files are looked for.
        scene.World.Progress.Flush();
        foreach (var name in new[] { "ShopA", "ShopB", "TestMall" })
        {
            Assert.True(File.Exists(Path.Combine(scene.Scene.DataDirectory, name + ".dat")), name);
        }

        var shop = scene.Mall._MallShops[0];
        shop._DisplayRacks[0]._UsedCapacity = 4;
        shop._CashCounters[0]._CashOnCounter = 120;
        shop._CashCounters[0].ItemsProcessed = 2.5f;
        Assert.Equal(120, scene.Mall.GetCashCountFromAllShops());
        // No flush follows, so the pause alone has to make the new values readable through
        // Data.Load.
        scene.World.SetPaused(true);

        var saved = Data.Load("ShopA", 0, scene.Mall._MallDefaultDataSO);
        Assert.Equal(4, saved._DisplayRacksData[0]._UsedSpace);
        Assert.Equal(ItemType.Shoes_Male, saved._DisplayRacksData[0]._ItemType);
        Assert.Equal(120, saved._CashCountersdata[0]._currentCashOnCounter);
        Assert.Equal(2.5f, saved._CashCountersdata[0]._currentProcessedItemsByCounter);
        Assert.Equal(1, saved._CashCountersdata[0]._Upgradelevel);
        Assert.Equal([0], saved._CashierSpeedUpgradelevels);
        // The locked shop is saved as well and keeps its price of 500.
        Assert.Equal(500, Data.Load("ShopB", 1, scene.Mall._MallDefaultDataSO).PriceToUnlockShop);
    }

    [Fact]
    public void QuittingSavesTheLiveStateSoCashCollectedSinceTheLastSaveIsNotOnTheCounterAgain()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"));
        scene.World.Step();
        var shop = scene.Mall._MallShops[0];
        shop._DisplayRacks[0]._UsedCapacity = 5;
        shop._CashCounters[0]._CashOnCounter = 300;
        // This save records 5 goods and 300 cash on purpose. The values then drop to 2 and 0, so
        // if quitting did not save again, the load below would return the old numbers and the
        // player could collect the 300 twice.
        scene.Mall.UpdateMallSO();
        shop._DisplayRacks[0]._UsedCapacity = 2;
        shop._CashCounters[0]._CashOnCounter = 0;

        scene.World.Quit();

        var saved = Data.Load("ShopA", 0, scene.Mall._MallDefaultDataSO);
        Assert.Equal(2, saved._DisplayRacksData[0]._UsedSpace);
        Assert.Equal(0, saved._CashCountersdata[0]._currentCashOnCounter);
    }

    [Fact]
    public void EverySnapshotHoldsTheLiveStateAndTheLevelDataTheRecordsStartedFromStaysAsItWas()
    {
        using var data = new TempDirectory();
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = data.Path, Seed = 5 }, startUpScreens: false).World;
        world.RunFrames(2);
        var mall = Mall.Instance!;
        // The level data is kept as bytes, so a later change to a nested array shows up too; a
        // kept reference would change along with it.
        var levelData = Encoded(mall._MallDefaultDataSO);
        var rack = mall._MallShops[0]._DisplayRacks[0];
        var counter = mall._MallShops[0]._CashCounters[0];
        var machine = mall.vendingMachines[0];
        // The values both fall and rise between rounds, so a snapshot that kept an earlier value,
        // or took only increases, would fail.
        foreach (var (stock, cash) in new[] { (3, 40), (1, 0), (2, 75) })
        {
            rack._UsedCapacity = stock;
            counter._CashOnCounter = cash;
            machine.StockCount = stock;

            world.Progress.SaveNow();

            var live = mall._MallDataSO;
            Assert.Equal(stock, live.AllShops[0]._DisplayRacksData[0]._UsedSpace);
            Assert.Equal(cash, live.AllShops[0]._CashCountersdata[0]._currentCashOnCounter);
            Assert.Equal(stock, live.MallExtras._VendingMachineStockCounts[0]);
            // Live values must go into the snapshot's own records. If these shared arrays with the
            // level data, the defaults would change with each save.
            Assert.Equal(levelData, Encoded(mall._MallDefaultDataSO));
        }
        world.Quit();

        var saved = Data.Load(mall._MallShops[0].Name, 0, mall._MallDefaultDataSO);
        // The last round set 2 goods and 75 cash, and these must be what remains after quitting.
        Assert.Equal(2, saved._DisplayRacksData[0]._UsedSpace);
        Assert.Equal(75, saved._CashCountersdata[0]._currentCashOnCounter);
    }

    [Fact]
    public void OpeningARackRefreshesTheStorageRacksOfItsGoodOnly()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var cloth = scene.AddStorageRack(shop, ItemType.Cloth_Male, stocked: false);
        var shoes = scene.AddStorageRack(shop, ItemType.Shoes_Male, stocked: false);
        scene.AddDisplayRack(shop, ItemType.Cloth_Male);
        // A price of 200 keeps this rack locked, so shoes do not count as an available type and
        // their storage rack stays unstocked.
        scene.AddDisplayRack(shop, ItemType.Shoes_Male)._UnlockPrice = 200;

        scene.Manager.UpdateStorageRacks();

        Assert.True(cloth.IsItemsSpawned);
        Assert.False(shoes.IsItemsSpawned);
        Assert.Equal([ItemType.Cloth_Male], shop.GetAvailableStorageTypes());
        Assert.Equal(1, shop.StorageTypesCount);
    }

    /// <summary>
    /// Joins the encoded shops, in order, and the mall extras into one array, so that two states
    /// can be compared byte by byte.
    /// </summary>
    private static byte[] Encoded(MallDataSO records) =>
        [.. records.AllShops.SelectMany(RecordEncoder.Encode), .. RecordEncoder.Encode(records.MallExtras)];
}
