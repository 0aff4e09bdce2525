/*
 * Checks how SetUpShop turns a saved record into a working shop: its counter, racks, price tag and
 * lock elements, and its effect on the mall's countdowns. Tests about counters and racks use
 * ShopWithCounter, which also builds a mall holding the default prices, cashier levels and counter
 * models that the set-up consults. Tests about price tags and locks need only a bare shop and a
 * record. Preferences and the mall must be in place before SetUpShop runs.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Onboarding;

namespace Mercavo.Tests.Core;

public sealed class ShopSetUpTests
{
    [Theory]
    [InlineData(0, 0, 300, 1, 0)]
    [InlineData(2, 300, 300, 2, 0)]
    [InlineData(0, 500, 0, 1, 0)]
    [InlineData(0, 500, 500, 0, 500)]
    [InlineData(3, -40, 300, 3, 0)]
    public void ACounterOpensFromItsRecordUnlessItIsStillPricedAndNeverBought(
        int savedLevel, int savedPrice, int defaultTotal, int level, int price)
    {
        using var scene = new CoreScene();
        var (shop, counter) = ShopWithCounter(scene, defaultTotal);
        var record = Record(new CashCounterData { _Upgradelevel = savedLevel, _UnlockPrice = savedPrice, Total_UnlockPrice = defaultTotal });

        shop.SetUpShop(record);

        Assert.Equal(level, counter._UpgradeLvl);
        Assert.Equal(price, counter._UnlockPrice);
        var open = level > 0;
        Assert.Equal(open, counter.CashCounterTrigger!.ActiveSelf);
        // The values are those of the first cashier entry for counter levels 1, 2 and 3 alike, so
        // the counter's own level does not select them.
        Assert.Equal(open ? 0.5f : 0f, counter._ScanTime);
        Assert.Equal(open ? 12 : 0, counter._ItemsProcessedLimit);
        Assert.Equal(open, counter.MachineObj is not null);
        Assert.Equal(4, shop.MaxCustomerSpace);
    }

    [Fact]
    public void RacksTakeTheirRecordClampedToTheirPlacesAndEveryOpenRackCountsTowardLargerOrders()
    {
        using var scene = new CoreScene();
        // A default total of 0 opens the counter; with a closed one the racks would stay hidden.
        var (shop, _) = ShopWithCounter(scene, 0, defaultRackTotals: [0, 400, 400, 400, 400]);
        shop.numberOfItemsIncreasesAfterRacks = 2;
        var racks = Enumerable.Range(0, 5).Select(_ => scene.AddDisplayRack(shop, ItemType.Shoes_Male, slots: 6)).ToArray();
        var record = Record(new CashCounterData()) with
        {
            _DisplayRacksData =
            [
                new RacksData { _ItemType = ItemType.Cloth_Suit, _UsedSpace = 9, _TotalUnlockPrice = 0 },
                new RacksData { _ItemType = ItemType.Cloth_Suit, _UsedSpace = -2, _TotalUnlockPrice = 400 },
                new RacksData { _ItemType = ItemType.Cloth_Suit, _UsedSpace = 3, _UnlockPrice = 0, _TotalUnlockPrice = 400 },
                new RacksData { _ItemType = ItemType.Cloth_Suit, _UnlockPrice = 0, _TotalUnlockPrice = 400 },
                new RacksData { _ItemType = ItemType.Cloth_Skirt, _UnlockPrice = 250, _TotalUnlockPrice = 400, isAdUnlock = true },
            ],
        };

        shop.SetUpShop(record);

        // With six slots, a saved 9 is cut to 6 and -2 is raised to 0, while 3 is kept.
        Assert.Equal([6, 0, 3, 0, 0], racks.Select(rack => rack._UsedCapacity));
        Assert.Equal([0, 0, 0, 0, 250], racks.Select(rack => rack._UnlockPrice));
        Assert.Equal([true, true, true, true, false], racks.Select(rack => rack.CurrentModel!.ActiveSelf));
        Assert.True(racks[4].IsVideoAdUnlock);
        // The rack was added as Shoes_Male, so this shows that the record's item type wins even on
        // a rack that is still locked.
        Assert.Equal(ItemType.Cloth_Skirt, racks[4]._ItemType);
        // Four racks are open and every second one raises the order size, which makes two steps up
        // to 3. The fifth, still priced at 250, does not count.
        Assert.Equal(3, shop.maxNumberOfItems);
        Assert.Equal(4 * 2, shop.CustomerSpace);
    }

    [Fact]
    public void WithoutAnOpenCounterTheRacksOfAnOrdinaryShopStayHiddenUntilACounterOpens()
    {
        using var scene = new CoreScene();
        var (shop, _) = ShopWithCounter(scene, 300);
        var rack = scene.AddDisplayRack(shop, ItemType.Mobile_Mobile);
        var record = Record(new CashCounterData { _UnlockPrice = 300, Total_UnlockPrice = 300 }) with
        {
            _DisplayRacksData = [new RacksData { _ItemType = ItemType.Mobile_Mobile, _TotalUnlockPrice = 0 }],
        };

        shop.SetUpShop(record);
        // The rack itself is free, since its total is 0. It is hidden only because the counter
        // still costs 300 and was never bought.
        Assert.False(rack.GameObject.ActiveSelf);

        shop.EnableDisplayCounters();
        Assert.True(rack.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Shop2", 2, false)]
    [InlineData("Shop2", 3, true)]
    [InlineData("Shop3", 11, false)]
    [InlineData("PizzaShop", 13, true)]
    [InlineData("Shop5", 14, false)]
    [InlineData("Shop5", 15, true)]
    [InlineData("Shop5", 16, true)]
    [InlineData("Shop9", 1, true)]
    public void ATutorialShopShowsItsPriceTagOnlyOnceTheTutorialReachesIt(string name, int step, bool shown)
    {
        using var scene = new CoreScene();
        scene.World.Preferences.SetInt(PreferenceKeys.TutorialIndex, step);
        var shop = scene.AddShop(name);
        // The tag is the parent of the price text. Hiding it leaves the text alone, so the price
        // can be checked in the hidden cases too.
        var tag = shop.PriceText!.Transform.Parent!.GameObject;

        shop.SetUpShop(ShopProgressTests.Record([], [], 0, 0, name, price: 800));

        Assert.Equal(shown, tag.ActiveSelf);
        Assert.Equal("$800", shop.PriceText.Value);
    }

    [Fact]
    public void OnceTheTutorialIsDoneEveryPriceTagShows()
    {
        using var scene = new CoreScene();
        scene.World.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
        var shop = scene.AddShop("Shop2");
        var tag = shop.PriceText!.Transform.Parent!.GameObject;

        shop.SetUpShop(ShopProgressTests.Record([], [], 0, 0, "Shop2", price: 1000));

        Assert.True(tag.ActiveSelf);
    }

    [Fact]
    public void AnOpenShopLosesItsLockElementsAndCountsDownTheMallsWaits()
    {
        using var scene = new CoreScene();
        var mall = scene.World.Build(() => new GameObject("Mall").AddComponent<Mall>());
        var shop = scene.AddShop("Shop2");
        var barrier = scene.World.Build(() => new GameObject("Barrier", shop.Transform));
        shop.LockElements = [barrier];

        // A price of 0 means the shop is already open, so the set-up itself removes the barrier
        // and updates the mall, without any payment.
        shop.SetUpShop(ShopProgressTests.Record([], [], 0, 0, "Shop2", price: 0));

        Assert.True(barrier.IsDestroyed);
        Assert.Equal(1, mall.InvestorCallAfterShopsUnlock);
        Assert.Equal(1, mall.VIPCustomerCallAfterShopsUnlock);
        // The countdown is not held at zero: one open shop takes it to -1.
        Assert.Equal(-1, mall.PowerUpsAfterShopsUnlock);
        Assert.Equal(1, mall.ShopsUnlocked);
    }

    /// <summary>
    /// Gives the shop one counter and a mall whose default record has the same counter total.
    /// Without defaultRackTotals the default record has no racks; a test with racks passes one
    /// total for each, in rack order.
    /// </summary>
    private static (Shop Shop, CashCounter Counter) ShopWithCounter(CoreScene scene, int defaultTotal, int[]? defaultRackTotals = null)
    {
        var shop = scene.AddShop("Shop2");
        var counter = scene.AddCashCounter(shop);
        scene.World.Build(() =>
        {
            var mall = new GameObject("Mall").AddComponent<Mall>();
            mall._MallDefaultDataSO = new MallDataSO
            {
                AllShops =
                [
                    Record(new CashCounterData { _UnlockPrice = defaultTotal, Total_UnlockPrice = defaultTotal }) with
                    {
                        _DisplayRacksData = [.. (defaultRackTotals ?? []).Select(total => ShopProgressTests.Rack(total))],
                    },
                ],
            };
            mall._CashierzShopData =
            [
                new CashierzShopData
                {
                    _CashierLvlUpSo =
                    [
                        new CashierLvlUpSo
                        {
                            cashierLvls =
                            [
                                new CashierLvlData { scanTime = 0.5f, itemsProcessedLimit = 12 },
                                new CashierLvlData { scanTime = 0.4f, itemsProcessedLimit = 20 },
                            ],
                        },
                    ],
                },
            ];
            // Four models cover levels 0 to 3, the highest level the counter test restores. Each
            // template builds a fresh model with its own tagged machine when it is used.
            var models = Enumerable.Range(0, 4).Select(level => new CashCounterStruct
            {
                name = "Level" + level,
                CashCounterPrefab = new Template("CounterModel" + level, _ =>
                {
                    var model = new GameObject("CounterModel" + level);
                    new GameObject("Machine", model.Transform) { Tag = Tags.SwipeCardMachine };
                    return model;
                }),
            });
            mall._CashCounterLvlUpSo = new CashCounterLvlUpSo { cashCounterLvls = [.. models] };
            return mall;
        });
        return (shop, counter);
    }

    /// <summary>
    /// The shop's own price is 0, so the shop counts as open and only the counter and racks decide
    /// the outcome. Racks start empty and are added by the caller with a with expression.
    /// </summary>
    private static ShopData Record(CashCounterData counter) =>
        ShopProgressTests.Record([], [counter], helperSlots: 0, cashierSlots: 1, name: "Shop2", price: 0);
}
