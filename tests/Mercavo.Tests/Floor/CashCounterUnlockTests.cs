/*
 * Follows a locked cash counter from its first payment to its opening. The test pays the price in
 * parts, first stopping one dollar short to show that nothing opens early, then pays the last
 * dollar and reads the wallet, level, scan figures, model and racks. Payments go through the
 * counter and leave the game manager's wallet, while the opening is announced through a static
 * game event.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CashCounterUnlockTests
{
    [Fact]
    public void The_last_bill_opens_the_counter_at_level_1_with_the_unstaffed_scan_row_and_shows_the_shop_racks()
    {
        using var scene = new FloorScene(wallet: 500);
        // The table is indexed by level, so the blank entry at 0 stands for the locked counter and
        // level 1 takes the Till model.
        scene.Mall._CashCounterLvlUpSo.cashCounterLvls =
        [
            new CashCounterStruct(),
            new CashCounterStruct { CashCounterPrefab = new Template("Till", _ => Till()) },
        ];
        scene.Mall._CashierzShopData =
        [
            new CashierzShopData
            {
                _CashierLvlUpSo =
                [
                    new CashierLvlUpSo
                    {
                        // The two rows differ in both values, so the later 1 s and limit of 5 show
                        // that an opened counter takes row 0.
                        cashierLvls =
                        [
                            new CashierLvlData { scanTime = 1f, itemsProcessedLimit = 5 },
                            new CashierLvlData { scanTime = 0.4f, itemsProcessedLimit = 30 },
                        ],
                    },
                ],
            },
        ];
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: 4);
        // Hidden beforehand, so that its being active at the end can be put down to the opening.
        rack.GameObject.SetActive(false);
        var counter = scene.AddCounter(level: 0);
        counter._UnlockPrice = 100;
        counter._UnlockPriceTotal = 100;
        var (spawn, staff) = scene.World.Build(() =>
            (new GameObject("ModelSpawn", counter.Transform).Transform, new GameObject("Staff", counter.Transform)));
        staff.SetActive(false);
        counter.ModelSpawnPoint = spawn;
        counter.CashCounterTrigger = staff;
        counter.UnlockPriceText = scene.World.Build(() =>
            new GameObject("Price", new GameObject("PricePanel", counter.Transform).Transform).AddComponent<Text>());
        counter.SwitchOnCounterUnlockPriceText();
        Assert.Equal("$100", counter.UnlockPriceText.Value);
        var opened = new List<string>();
        void Record(string kind, string name) => opened.Add(kind);
        // The event is static and outlives this scene, so the handler is removed in the finally
        // block even when an assertion throws.
        GameEvents.ElementUnlocked += Record;
        try
        {
            // 40 + 30 + 29 = 99, which leaves $1 of the 100 unpaid.
            foreach (var step in new[] { 40, 30, 29 })
            {
                counter.SpendCashOnCashCounterUnlock(step);
                scene.World.Step();
            }
            // Allows as much time as the real opening gets below, so a delayed opening would show
            // up here.
            scene.World.RunFor(0.8f);

            Assert.Equal(0, counter._UpgradeLvl);
            Assert.Equal("$1", counter.UnlockPriceText.Value);
            Assert.Empty(opened);

            counter.SpendCashOnCashCounterUnlock(1);
            scene.World.RunFor(0.8f);
        }
        finally
        {
            GameEvents.ElementUnlocked -= Record;
        }

        Assert.Equal(400, scene.Manager.TotalCash);
        // One entry proves that the opening was announced exactly once.
        Assert.Equal(["counter"], opened);
        Assert.Equal(1, counter._UpgradeLvl);
        Assert.Equal(1f, counter._ScanTime);
        Assert.Equal(5, counter._ItemsProcessedLimit);
        Assert.Equal("Machine", counter.MachineObj!.Name);
        Assert.Equal(1, spawn.ChildCount);
        Assert.True(staff.ActiveSelf);
        Assert.True(counter.UnlockPriceText.IsDestroyed);
        Assert.True(rack.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the counter model with its tagged machine two levels below the root, not directly
    /// under it.
    /// </summary>
    private static GameObject Till()
    {
        var till = new GameObject("Till");
        _ = new GameObject("Machine", new GameObject("Top", till.Transform).Transform) { Tag = Tags.SwipeCardMachine };
        return till;
    }
}
