/*
 * Checks the timing of a counter served by a cashier: how long the scan bar runs, when the money
 * lands on the counter, and what a level change does in between. The constructor builds the floor,
 * links counter and cashier both ways and runs the scene until the shopper stands in the queue, so
 * the tests start just before the scan. They subtract the times that RunUntil returns, which makes
 * the results independent of how long the shopper took to arrive.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Tests.Floor;

namespace Mercavo.Tests.Staff;

/// <summary>A hired cashier at a counter with one shopper of four goods in its queue.</summary>
public sealed class CashierAtCounterTests : IDisposable
{
    private readonly FloorScene scene = new();
    private readonly CashCounter counter;
    private readonly Customer customer;
    private readonly Cashier cashier;

    public CashierAtCounterTests()
    {
        scene.BuildFloorGrid();
        scene.Mall._CashierzShopData =
        [
            new CashierzShopData
            {
                _CashierLvlUpSo =
                [
                    new CashierLvlUpSo
                    {
                        // The level is the index into this array: level 1 scans an item in 0.5 s
                        // and level 2 in 0.25 s. Entry 0 only keeps the indices aligned here.
                        cashierLvls =
                        [
                            new CashierLvlData { scanTime = 1f, itemsProcessedLimit = 100 },
                            new CashierLvlData { scanTime = 0.5f, itemsProcessedLimit = 100 },
                            new CashierLvlData { scanTime = 0.25f, itemsProcessedLimit = 100 },
                        ],
                    },
                ],
            },
        ];
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: 4, used: 4);
        counter = scene.AddCounter(scanTime: 1f);
        customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 4 });
        var visitor = customer.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = customer;
        cashier = scene.World.Build(() => new GameObject("Cashier", scene.Shop.Transform).AddComponent<Cashier>());
        cashier.cashcounter = counter;
        counter._Cashier = cashier;
        counter.hasCashier = true;
        // This pushes the level's scan time to the counter, so the level table and the cashcounter
        // link must be set first. It replaces the 1 s given to AddCounter by 0.5 s.
        cashier.SetPlayerProperties(1, 1);
        scene.RunUntil(() => customer.isInCashCounterQueue, 5f);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_staffed_counter_takes_the_payment_0_7_s_after_the_scan_bar_fills()
    {
        scene.RunUntil(() => customer.IsScanning, 10f);
        var barFilled = scene.RunUntil(() => !customer.IsScanning, 5f);
        var paid = scene.RunUntil(() => counter._CashOnCounter > 0, 3f);

        Assert.InRange(paid - barFilled, 0.68f, 0.75f);
    }

    [Fact]
    public void A_speed_level_bought_mid_scan_sets_the_new_scan_time_at_once_and_the_running_bar_keeps_its_pace()
    {
        var started = scene.RunUntil(() => customer.IsScanning, 10f);
        scene.World.RunFor(1f);

        cashier.SetPlayerProperties(2, 1);
        Assert.Equal(0.25f, counter._ScanTime);
        Assert.True(customer.IsScanning);

        var finished = scene.RunUntil(() => !customer.IsScanning, 5f);
        // Four goods at the old 0.5 s make 2 s. Had the bar switched pace after the first second,
        // the two goods left would take 0.25 s each and the scan would end at about 1.5 s.
        Assert.InRange(finished - started, 1.99f, 2.04f);
    }
}
