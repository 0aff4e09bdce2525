/*
 * Tests the game manager's wallet, mall progress, reset and item pool, mostly on a CoreScene.
 * Progress tests put default mall records on the manager and save changed copies through Data, so
 * they show when a saved record takes the place of a default. Writes to disk are pushed out with
 * Progress.Flush before files are checked. The cash event and the default-mall flag are static, so
 * the tests that touch them put them back.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Core;

public sealed class GameManagerTests
{
    [Fact]
    public void VisibleCashPaysTheWholeAmountInEqualBillsAndTheRemainderOnceAllAreLaunched()
    {
        using var scene = new CoreScene();
        var label = scene.World.Build(() => new GameObject("Reward").AddComponent<Text>());
        var earned = new List<int>();
        GameEvents.CashEarned += earned.Add;
        try
        {
            // The 1000 is split into six bills of 166, which make 996, and a remainder of 4. The
            // remainder is credited once the bills are launched; each 166 is credited later, as
            // its bill arrives.
            scene.Manager.StartCoroutine(scene.Manager.AddVisibalCashToPlayer(1000, 3, new Vector3(4, 0, 4), label));
            scene.World.RunFor(0.2f);

            // After 0.2 seconds the six bills are still on their way, so only the remainder has
            // been earned.
            Assert.Equal([4], earned);
            Assert.Equal(6, scene.World.FindObjectsOfType<Cash>().Count);

            scene.World.RunFor(1f);

            Assert.Equal([4, 166, 166, 166, 166, 166, 166], earned);
            Assert.Equal(1000, scene.Manager.TotalCash);
            Assert.Equal(1000, scene.World.Preferences.GetInt(PreferenceKeys.TotalCash));
            Assert.Equal("0", label.Value);
            // The six bills are children of the pool again, ready for reuse.
            Assert.Equal(6, scene.Manager.CashPool!.ChildCount);
        }
        finally
        {
            // The event is static and outlives the scene, so the handler is removed even when an
            // assertion fails.
            GameEvents.CashEarned -= earned.Add;
        }
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(5, 1, false)]
    [InlineData(6, 2, true)]
    public void TheSecondMallOpensWhenTheFifthShopOfTheFirstIsMoreThanHalfDone(int helperLevels, int cashierLevels, bool open)
    {
        using var scene = new CoreScene();
        var defaults = FifthShopMall();
        scene.Manager._AllMallDefaultDataSOs = [defaults];
        // With nothing saved yet, the answer comes from the defaults, where the fifth shop is
        // still locked.
        Assert.False(scene.Manager.IsfiftheShopMoreThenHalfUnlocked());

        var fifth = defaults.AllShops[4];
        // The fifth shop's saved record opens the shop, its counter and the first two racks; the
        // fourth rack is priced 0 from the start. These stay the same in each case, so only the
        // helper and cashier levels decide the result.
        Data.Save(fifth with
        {
            PriceToUnlockShop = 0,
            _HelperSpeedUpgradelevels = [helperLevels, 0],
            _HelperCapacityUpgradelevels = [helperLevels, 0],
            _CashierSpeedUpgradelevels = [cashierLevels],
            _CashierProcessLimitUpgradelevels = [cashierLevels],
            _CashCountersdata = [fifth._CashCountersdata[0] with { _UnlockPrice = 0, _Upgradelevel = 1 }],
            _DisplayRacksData = [.. fifth._DisplayRacksData.Select((rack, j) => j < 2 ? rack with { _UnlockPrice = 0 } : rack)],
        });

        Assert.Equal(open, scene.Manager.IsfiftheShopMoreThenHalfUnlocked());
    }

    [Fact]
    public void MeasuringAMallWithoutFilesUsesItsOwnDefaultsAndWritesNothing()
    {
        using var scene = new CoreScene();
        var other = FifthShopMall();
        other.AllShops[0] = other.AllShops[0] with { PriceToUnlockShop = 0 };
        // The malls differ in size, one shop against five, so measuring mall 1 with the defaults
        // of mall 0 would give a different total.
        scene.Manager._AllMallDefaultDataSOs = [new MallDataSO { name = "Mall0", AllShops = [other.AllShops[1]] }, other];
        // The results are written at the mall's index, so both arrays need a place for each mall
        // before the call.
        scene.Manager._TotalMallElements = new int[2];
        scene.Manager._TotalDoneElements = new int[2];

        scene.Manager.CheckMallComplet(1);

        // Each of the five shops counts 35 elements, 175 in all.
        Assert.Equal(5 * (1 + 20 + 1 + 10 + 3), scene.Manager._TotalMallElements[1]);
        // The one done element is the shop opened above. Racks that are priced 0 in the defaults
        // do not count as done.
        Assert.Equal(1, scene.Manager._TotalDoneElements[1]);
        Assert.Empty(Directory.GetFiles(scene.DataDirectory, "*.dat"));
    }

    [Fact]
    public void AResetForgetsThePreferencesAndTheRecordFilesOfEveryMall()
    {
        using var scene = new CoreScene();
        // The prefixes keep the record names apart, such as AShop1 and BShop1, because both malls
        // save into the same directory.
        var first = FifthShopMall("A");
        var second = FifthShopMall("B");
        scene.Manager._AllMallDefaultDataSOs = [first, second];
        foreach (var shop in first.AllShops.Concat(second.AllShops))
        {
            Data.Save(shop);
        }

        Data.SaveMallExtras(new MallExtrasData
        {
            _VendingMachineUnlocks = [],
            _VendingMachineStockCounts = [],
            _VendingMachineHoldingCash = [],
            _VendingMachineHoldingPhysicalCash = [],
        }, first.name);
        scene.Manager.AddCash(500);
        // Without this flush the check for existing files could run before the saves reach the
        // disk, and the test would not prove that the reset deletes anything.
        scene.World.Progress.Flush();
        Assert.NotEmpty(Directory.GetFiles(scene.DataDirectory, "*.dat"));

        var rebuilt = 0;
        // A counting builder stands in for the real scene, so the rebuild is counted and nothing
        // is built.
        scene.World.SetSceneBuilder(_ => rebuilt++);

        scene.Manager.ResetMall();
        // Later in the same frame: a bill lands and an unlock saves.
        scene.Manager.AddCash(40);
        Data.Save(first.AllShops[0]);
        scene.World.Step();
        // Flushing after the step gives the late save a chance to reach the disk, so the empty
        // directory shows that it was dropped.
        scene.World.Progress.Flush();

        Assert.Empty(Directory.GetFiles(scene.DataDirectory, "*.dat"));
        Assert.False(scene.World.Preferences.HasKey(PreferenceKeys.TotalCash));
        // A second Preferences object reads the directory afresh, which shows that the key is gone
        // from disk as well as from memory.
        Assert.False(new Preferences(scene.DataDirectory).HasKey(PreferenceKeys.TotalCash));
        Assert.True(Mall.LoadAsDefaultMall);
        Assert.Equal(1, rebuilt);
        // The flag is static and would otherwise carry over into the next test that loads a mall.
        Mall.LoadAsDefaultMall = false;
    }

    [Fact]
    public void PooledItemsAreDressedAsTheGoodAndCarryTheAnimationOnlyWhenAsked()
    {
        using var scene = new CoreScene();
        var mesh = Mesh.Primitive(PrimitiveShape.Sphere);
        var golden = new Material(Color.Yellow);
        var pool = scene.World.Build(() =>
        {
            var mall = new GameObject("Mall").AddComponent<Mall>();
            mall._ItemsCatalogSo = new ItemsCatalogSo { Items = [new ItemData { _ItemType = ItemType.Sports_BasketBall, ItemMesh = mesh }] };
            mall.IsMallGoldenMode = true;
            // The mall is needed only for its catalog and golden mode, so its component is
            // disabled to keep it from running with the rest unset.
            mall.Enabled = false;
            var items = new GameObject("ItemsPool");
            var spare = new GameObject("Spare", items.Transform);
            spare.AddComponent<MeshRenderer>();
            spare.AddComponent<Item>();
            spare.SetActive(false);
            return items.Transform;
        });
        scene.Manager.ItemsPool = pool;
        scene.Manager.GoldenTextureFileMat = golden;
        scene.Manager.ItemPrefab = new Template("Item", _ =>
        {
            // The template's object has a renderer but no Item, so an Item on an object made from
            // it must have been added by the manager.
            var item = new GameObject("Item");
            item.AddComponent<MeshRenderer>();
            return item;
        });

        var bare = scene.Manager.GetItemFromPool(ItemType.Sports_BasketBall, itemScriptNeeded: false);
        // The missing Item is checked only after a step, which leaves time for a removal that
        // takes effect at the end of the frame.
        scene.World.Step();
        Assert.Null(bare.GetComponent<Item>());
        Assert.True(bare.ActiveSelf);
        Assert.Same(mesh, bare.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(golden, bare.GetComponent<MeshRenderer>()!.Material);

        // Once detached, this object is no longer a child of the pool, so the second request has
        // to return another one.
        bare.Transform.SetParent(null);
        var animated = scene.Manager.GetItemFromPool(ItemType.Sports_BasketBall, itemScriptNeeded: true);
        var item = animated.GetComponent<Item>();
        Assert.NotSame(bare, animated);
        Assert.NotNull(item);
        Assert.True(item.IsPooedItem);
        Assert.Equal(ItemType.Sports_BasketBall, item._ItemType);
    }

    [Fact]
    public void AFirstStartMakesTheDataDirectoryForTheRecordFiles()
    {
        var parent = Directory.CreateTempSubdirectory("mercavo-fresh-").FullName;
        // Only the parent exists; the data directory itself must be made by the game code, or the
        // save below has nowhere to go.
        var directory = Path.Combine(parent, "data");
        var world = TestWorld.New(new WorldOptions { DataDirectory = directory });
        world.MakeActive();
        world.Build(() => new GameObject("GameManager").AddComponent<GameManager>());

        Data.Save(ShopProgressTests.Record([], [], 0, 0, "Shop2"));
        world.Progress.Flush();

        Assert.True(File.Exists(Path.Combine(directory, "Shop2.dat")));
        WorldTeardown.Clear(world);
        Directory.Delete(parent, recursive: true);
    }

    /// <summary>
    /// Makes five shops, each with three racks at 400, one rack at 0 and a counter at 300. The
    /// prefix goes in front of the shop and mall names.
    /// </summary>
    private static MallDataSO FifthShopMall(string prefix = "")
    {
        var shops = Enumerable.Range(1, 5).Select(n => ShopProgressTests.Record(
            [ShopProgressTests.Rack(400), ShopProgressTests.Rack(400), ShopProgressTests.Rack(400), ShopProgressTests.Rack(0)],
            [ShopProgressTests.Counter(300)],
            helperSlots: 2,
            cashierSlots: 1,
            name: prefix + "Shop" + n)).ToArray();
        return new MallDataSO { name = prefix + "Mall", AllShops = shops };
    }
}
