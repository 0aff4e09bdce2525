/*
 * Checks when a mall's live state reaches its records and what those records hold. Most tests use
 * a MallScene, change racks and counters in memory, trigger a save by pausing, quitting or calling
 * UpdateMallSO, and read the result back through Data.Load. The last one works on a CoreScene and
 * covers the restocking of storage racks.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class MallSaveTests
{
    [Fact]
    public void ASaveBeforeTheLoadHasFinishedWritesNothing()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"));

        // No frame has run yet, so the mall has not loaded. A save at this point would replace
        // good records with unloaded state.
        scene.Mall.UpdateMallSO();

        Assert.Empty(Directory.GetFiles(scene.Scene.DataDirectory));
    }

    [Fact]
    public void TheStartUpWritesEveryShopAndTheExtrasAndGoingToTheBackgroundSavesTheLiveState()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"), MallScene.LockedShop("ShopB"));
        // The first frame finishes the load and queues the start-up records, and the flush puts
        // them on disk.
        scene.World.Step();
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
        // Pausing is the only trigger between the changes above and the load below.
        scene.World.SetPaused(true);

        var saved = Data.Load("ShopA", 0, scene.Mall._MallDefaultDataSO);
        Assert.Equal(4, saved._DisplayRacksData[0]._UsedSpace);
        Assert.Equal(ItemType.Shoes_Male, saved._DisplayRacksData[0]._ItemType);
        Assert.Equal(120, saved._CashCountersdata[0]._currentCashOnCounter);
        Assert.Equal(2.5f, saved._CashCountersdata[0]._currentProcessedItemsByCounter);
        Assert.Equal(1, saved._CashCountersdata[0]._Upgradelevel);
        Assert.Equal([0], saved._CashierSpeedUpgradelevels);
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
        // This save stores 5 goods and 300 cash, and the changes after it stay in memory only. If
        // quitting did not save again, the 300 already collected would be back on the counter at
        // the next start.
        scene.Mall.UpdateMallSO();
        shop._DisplayRacks[0]._UsedCapacity = 2;
        shop._CashCounters[0]._CashOnCounter = 0;

        scene.World.Quit();

        var saved = Data.Load("ShopA", 0, scene.Mall._MallDefaultDataSO);
        Assert.Equal(2, saved._DisplayRacksData[0]._UsedSpace);
        Assert.Equal(0, saved._CashCountersdata[0]._currentCashOnCounter);
    }

    [Fact]
    public void OpeningARackRefreshesTheStorageRacksOfItsGoodOnly()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var cloth = scene.AddStorageRack(shop, ItemType.Cloth_Male, stocked: false);
        var shoes = scene.AddStorageRack(shop, ItemType.Shoes_Male, stocked: false);
        scene.AddDisplayRack(shop, ItemType.Cloth_Male);
        // A price above 0 keeps the shoe rack locked, so shoes count neither as an available
        // storage type nor as a reason to stock their storage rack.
        scene.AddDisplayRack(shop, ItemType.Shoes_Male)._UnlockPrice = 200;

        scene.Manager.UpdateStorageRacks();

        Assert.True(cloth.IsItemsSpawned);
        Assert.False(shoes.IsItemsSpawned);
        Assert.Equal([ItemType.Cloth_Male], shop.GetAvailableStorageTypes());
        Assert.Equal(1, shop.StorageTypesCount);
    }
}
