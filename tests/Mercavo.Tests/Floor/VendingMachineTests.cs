/*
 * Follows a vending machine through unlocking by ad, earning on a 30 s tick, selling out and
 * paying its cash pile to the player. Machine builds one with six item slots, and most tests open
 * it directly with SwitchOffUnlockObject. The ad and release tests go through SwitchOnUnlockObject
 * and Charge instead, which fills the bar step by step as a standing player would. Expected
 * amounts rest on a stored best minute of 1000, which gives 5 cash a tick.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class VendingMachineTests
{
    [Fact]
    public void At_a_best_minute_of_1000_each_tick_adds_5_and_4_bills_until_the_pile_holds_45_while_the_cash_keeps_rising()
    {
        using var scene = new FloorScene();
        scene.World.Preferences.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        var machine = Machine(scene);
        machine.StockCount = 6;
        machine.SwitchOffUnlockObject();

        // Stopping at 29.9 s and again at 30.1 s brackets the first tick.
        scene.World.RunFor(29.9f);
        Assert.Equal(0, machine.BillsInPile);
        scene.World.RunFor(0.2f);
        Assert.Equal(4, machine.BillsInPile);
        Assert.Equal(5f, machine.HasCash, 3);

        // Eleven more ticks make twelve: 12 x 5 = 60 cash, while 12 x 4 = 48 bills is cut to 45.
        // The thirteenth tick then raises only the cash, to 65.
        scene.World.RunFor((11 * 30f) + 0.5f);
        Assert.Equal(45, machine.BillsInPile);
        Assert.Equal(60f, machine.HasCash, 3);
        scene.World.RunFor(30f);
        Assert.Equal(45, machine.BillsInPile);
        Assert.Equal(65f, machine.HasCash, 3);
    }

    [Fact]
    public void A_full_machine_of_six_sells_a_good_every_100_s_and_once_empty_stops_earning_and_offers_its_refill()
    {
        using var scene = new FloorScene();
        scene.World.Preferences.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        var machine = Machine(scene);
        machine.StockCount = 6;
        machine.SwitchOffUnlockObject();
        var slots = machine._ItemsHolder!.Children;

        scene.World.RunFor(100.5f);
        Assert.Equal(5, machine.StockCount);
        // Goods disappear from the highest slot down, so a stock of 5 hides slot 5 and keeps slot
        // 4.
        Assert.False(slots[5].GameObject.ActiveSelf);
        Assert.True(slots[4].GameObject.ActiveSelf);

        // At 600.5 s all six sales are done. The next 120 s would hold four more earning ticks, so
        // unchanged cash shows that earning has stopped.
        scene.World.RunFor(500f);
        var cashWhenEmpty = machine.HasCash;
        scene.World.RunFor(120f);

        Assert.Equal(0, machine.StockCount);
        Assert.False(machine.isInStock);
        Assert.True(machine.RefillObject!.ActiveSelf);
        Assert.All(slots, slot => Assert.False(slot.GameObject.ActiveSelf));
        Assert.Equal(cashWhenEmpty, machine.HasCash);
    }

    [Fact]
    public void A_pile_of_45_bills_holding_100_pays_2_for_each_of_the_first_35_and_3_for_each_of_the_last_10()
    {
        using var scene = new FloorScene();
        var machine = Machine(scene);
        machine.StockCount = 6;
        machine.PhysicalCashCount = 45;
        machine.HasCash = 100;
        machine.SwitchOffUnlockObject();

        var shares = new List<int>();
        // One call more than there are bills, to check that an empty pile pays 0.
        for (var i = 0; i < 46; i++)
        {
            var before = scene.Manager.TotalCash;
            machine.CollectCash(false);
            shares.Add(scene.Manager.TotalCash - before);
        }

        // 100 / 45 is 2 with 10 left over, and the remainder goes to the last ten bills: 35 x 2 +
        // 10 x 3 = 100.
        Assert.Equal(Enumerable.Repeat(2, 35).Concat(Enumerable.Repeat(3, 10)).Append(0), shares);
        Assert.Equal(100, scene.Manager.TotalCash);
        Assert.Equal(0, machine.BillsInPile);
    }

    [Fact]
    public void A_full_unlock_bar_asks_for_an_ad_a_refusal_leaves_it_full_and_a_grant_opens_the_machine_which_earns_30_s_later()
    {
        using var scene = new FloorScene();
        scene.World.Preferences.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        var ads = scene.World.Build(() => new GameObject("Ads").AddComponent<AdsManager>());
        var machine = Machine(scene);
        machine.SwitchOnUnlockObject();

        Charge(scene, machine, 1f);
        Assert.NotNull(ads.RewardCompleted);
        ads.OnRewardedAdDismissed(false);
        // Charging on without leaving the area must not ask for a second ad, so the bar stays full
        // and no reward callback is pending.
        Charge(scene, machine, 0.5f);
        Assert.False(machine.IsUnlocked);
        Assert.Null(ads.RewardCompleted);
        Assert.Equal(1f, machine.UnlockVideoFillImg!.FillAmount, 3);

        // Releasing the bar is what allows the next full charge to ask for an ad again.
        machine.ReleaseVideoBar();
        Charge(scene, machine, 1f);
        ads.OnRewardedAdDismissed(true);
        scene.World.Step();

        Assert.True(machine.IsUnlocked);
        Assert.True(machine.isInStock);
        Assert.Equal(6, machine.StockCount);
        Assert.True(machine.UnlockObject is null || machine.UnlockObject.IsDestroyed);
        // The earning clock starts at the grant: nothing has come in just before 30 s, and the
        // first 5 arrives just after.
        scene.World.RunFor(29.8f);
        Assert.Equal(0f, machine.HasCash);
        scene.World.RunFor(0.4f);
        Assert.Equal(5f, machine.HasCash, 3);
    }

    [Fact]
    public void Leaving_the_unlock_area_at_half_charge_empties_the_bar_over_0_2_s()
    {
        using var scene = new FloorScene();
        var machine = Machine(scene);
        machine.SwitchOnUnlockObject();
        // 0.375 s is half of the 0.75 s that a full bar takes, hence a fill near 0.5.
        Charge(scene, machine, 0.375f);
        Assert.InRange(machine.UnlockVideoFillImg!.FillAmount, 0.4f, 0.55f);

        machine.ReleaseVideoBar();
        // 0.1 s falls in the middle of the 0.2 s emptying; the further 0.15 s runs past its end.
        scene.World.RunFor(0.1f);
        Assert.InRange(machine.UnlockVideoFillImg.FillAmount, 0.01f, 0.4f);
        scene.World.RunFor(0.15f);

        Assert.Equal(0f, machine.UnlockVideoFillImg.FillAmount, 3);
        Assert.Equal(0f, machine.VideoBarTime);
    }

    // The player calls the machine's charging step on every physics step while it stands in the area.
    private static void Charge(FloorScene scene, VendingMachine machine, float seconds)
    {
        // Counts 60 steps to the second and rounds a part step up: 0.375 s gives 22.5, so 23
        // calls.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            machine.FillRewardedVideoBar();
            scene.World.Step();
        }
        // Time without charging calls lets the bar's fill settle before it is read. The charge
        // survives this pause, as only ReleaseVideoBar empties it.
        scene.World.RunFor(0.25f);
    }

    /// <summary>
    /// Six slots match the full stock of 6. RefillObject starts inactive, so a test that finds it
    /// active knows the machine turned it on.
    /// </summary>
    private static VendingMachine Machine(FloorScene scene) => scene.World.Build(() =>
    {
        var root = new GameObject("VendingMachine");
        root.AddComponent<BoxCollider>().IsTrigger = true;
        var model = new GameObject("Model", root.Transform);
        var items = new GameObject("Items", model.Transform);
        for (var i = 0; i < 6; i++)
        {
            _ = new GameObject("Slot" + i, items.Transform);
        }
        var unlock = new GameObject("UnlockObject", root.Transform);
        var machine = root.AddComponent<VendingMachine>();
        machine.CurrentModel = model;
        machine._ItemsHolder = items.Transform;
        machine.UnlockObject = unlock;
        machine.UnlockVideoFillImg = new GameObject("Bar", unlock.Transform).AddComponent<Image>();
        machine.RefillObject = new GameObject("RefillObject", root.Transform);
        machine.RefillObject.SetActive(false);
        machine._CashHolder = new GameObject("CashHolder", root.Transform).Transform;
        machine.unlockVideoBarTotalTime = 0.75f;
        return machine;
    });
}
