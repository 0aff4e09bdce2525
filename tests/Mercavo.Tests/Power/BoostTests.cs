/*
 * Checks four power-ups in a running mall: what each changes, when it ends and that it is counted
 * once. A test prepares prices, cash or racks through PowerScene, triggers the boost by an offer
 * button or by standing in an area, then runs simulated time past its end. Record gathers the
 * "power." counters raised meanwhile into counts, which the tests compare as a whole list, so a
 * boost that starts twice shows up as an extra entry.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Tests.Power;

/// <summary>Fever mode, double reward, auto fill and collect all on the shipped first mall.</summary>
public sealed class BoostTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene is fully built before
    /// Record is attached and its set-up leaves nothing in counts.
    /// </summary>
    private readonly PowerScene scene = new();
    private readonly List<string> counts = [];

    public BoostTests() => GameEvents.Counted += Record;

    public void Dispose()
    {
        // The event is static and would keep this instance alive and recording, so the handler
        // goes first, before the scene is torn down.
        GameEvents.Counted -= Record;
        scene.Dispose();
    }

    [Theory]
    [InlineData(false, false, 40)]
    [InlineData(true, false, 80)]
    [InlineData(false, true, 80)]
    [InlineData(true, true, 80)]
    public void A_payment_is_doubled_once_by_golden_mode_or_double_reward(bool golden, bool doubleReward, int paid)
    {
        var mall = PowerScene.Mall;
        // Fixes the reward so the sums are known: two items at 20 pay 40, and 80 with either
        // boost. Both together still pay 80, not 160.
        mall.GetItemCategoryFromItemType(ItemType.Cloth_Male)._Reward = 20;
        mall.IsMallGoldenMode = golden;
        mall.IsDoubleXRewardOn = doubleReward;
        var counter = PowerScene.FirstCounter;
        var before = counter._CashOnCounter;

        counter.DoScanItems([new Oder { _ItemType = ItemType.Cloth_Male, _RequiredCount = 2 }]);

        // Only the difference is compared, so cash already on the counter does not matter.
        Assert.Equal(paid, counter._CashOnCounter - before);
    }

    [Fact]
    public void Fever_mode_speeds_up_counters_the_player_and_the_helpers_until_it_ends()
    {
        var shop = PowerScene.FirstShop;
        shop._CashCounters[0]._ScanTime = 2.5f;
        // Normal speeds are read before the offer is taken; afterwards they would already include
        // the boost.
        var walk = PowerScene.Player._Speed;
        GameManager.Instance!.UnlockHelper(null, shop, 0);
        var helper = shop.GetShopHelpers()[0]!;
        var helperWalk = helper._Speed;

        scene.TakeOffer(UIManager.FeverModePowerUp, granted: true);

        // Fever divides the scan time by five, 2.5 to 0.5, while walking speeds are multiplied by
        // five.
        Assert.Equal(0.5f, shop.CashCounterScanTime(0), 4);
        Assert.Equal(walk * 5, PowerScene.Player._Speed, 4);
        Assert.Equal(helperWalk * 5, helper._Speed, 4);
        Assert.True(PowerScene.Player.FeverParticle!.ActiveSelf);
        Assert.Equal(["power.fever"], counts);
        scene.World.RunFor(30.5f);
        // After 30.5 of 60 seconds 29.5 remain, and the text cuts off the fraction, giving 00:29.
        Assert.Equal("00:29", PowerScene.Ui.FeverModeTimerTxt!.Value);

        // Brings the total to 60.5 seconds, just past the end, when the exact earlier values must
        // return.
        scene.World.RunFor(30f);

        Assert.False(PowerScene.Mall.IsFeverMode);
        Assert.Equal(2.5f, shop.CashCounterScanTime(0), 4);
        Assert.Equal(walk, PowerScene.Player._Speed, 4);
        Assert.Equal(helperWalk, helper._Speed, 4);
        Assert.False(PowerScene.Player.FeverParticle.ActiveSelf);
        Assert.True(PowerScene.Ui.PowerUpsBtns[UIManager.FeverModePowerUp].timerDone);
    }

    [Fact]
    public void A_level_bought_or_a_helper_hired_during_fever_mode_keeps_the_fever_speed_until_it_ends()
    {
        var manager = GameManager.Instance!;
        var shop = PowerScene.FirstShop;
        var table = PowerScene.Mall._PlayerLvlUpSo.playerLvls;
        var player = PowerScene.Player;
        manager.AddCash(1_000_000);
        scene.TakeOffer(UIManager.FeverModePowerUp, granted: true);

        // The upgrade and the hire come after fever has begun, so the new base speeds must be
        // multiplied on arrival and not only when the boost starts.
        manager.UpdatePlayerSpeed(false);
        manager.UnlockHelper(null, shop, 0);
        var helper = shop.GetShopHelpers()[0]!;
        var helperLevel = PowerScene.Mall._HelperzShopData[shop.shopIndex]._HelperLvlUpSo[0].helperLvls[1].speed;

        // Checks the controller's ground speed, the value set for movement, against the table
        // entry for the player's new level.
        Assert.Equal(table[player._PlayerSpeedLvl].speed * 5, player.bcController!.groundSpeed, 4);
        Assert.Equal(helperLevel * 5, helper._Speed, 4);
        Assert.True(helper.FeverParticle!.ActiveSelf);

        // One second past the end, speeds must fall back to the newly bought levels, not to those
        // from before fever.
        scene.World.RunFor(61f);

        Assert.Equal(table[player._PlayerSpeedLvl].speed, player.bcController.groundSpeed, 4);
        Assert.Equal(helperLevel, helper._Speed, 4);
        Assert.False(helper.FeverParticle.ActiveSelf);
    }

    [Fact]
    public void The_double_reward_area_offers_a_pop_up_that_starts_it_once_and_goes_when_the_player_leaves()
    {
        var popUp = PowerScene.Ui.MallDoubleRewardVideoPopUp!;
        scene.StandIn(PowerScene.Tagged(Tags.MallDoubleXReward));
        scene.World.RunFor(0.5f);
        Assert.True(popUp.ActiveSelf);

        popUp.GetComponent<Button>()!.Click();
        scene.World.RunFor(10f);
        // Ten seconds in, a second click and a direct call both try to start the boost again; the
        // single entry in counts shows that neither did.
        popUp.GetComponent<Button>()!.Click();
        GameManager.Instance!.WatchVideoForMallDoubleXReward();

        Assert.Equal(["power.double"], counts);
        Assert.False(popUp.GetComponent<Button>()!.Interactable);
        var line = popUp.GetComponent<PowerUpDoubleRewardLabel>()!.label!;
        // With 30 seconds in all and 10 gone, about 20 remain; 19 is accepted because the fraction
        // is cut off. A restarted boost would show about 30.
        Assert.Matches("^00:(19|20)$", line.Value);
        // Passes the 30 second mark by 0.2, after which the button works again and the label
        // returns to the full duration.
        scene.World.RunFor(20.2f);
        Assert.False(PowerScene.Mall.IsDoubleXRewardOn);
        Assert.True(popUp.GetComponent<Button>()!.Interactable);
        Assert.Equal("30 s", line.Value);

        scene.LeaveVolume();
        scene.World.RunFor(0.5f);
        Assert.False(popUp.ActiveSelf);
    }

    [Fact]
    public void Auto_fill_fills_the_open_racks_of_open_shops_and_leaves_locked_ones_alone()
    {
        var mall = PowerScene.Mall;
        var lockedShop = mall._MallShops.First(shop => shop._PriceToUnlockShop > 0);
        // ToArray takes the numbers now; a lazy query would read the racks after the fill and
        // compare them with themselves.
        var lockedBefore = lockedShop._DisplayRacks.Select(rack => rack._UsedCapacity).ToArray();
        var open = PowerScene.FirstShop._DisplayRacks.Where(rack => rack._UnlockPrice <= 0).ToList();
        var lockedRack = PowerScene.FirstShop._DisplayRacks.First(rack => rack._UnlockPrice > 0);
        // Without an open rack the Assert.All checks below would pass without testing anything.
        Assert.NotEmpty(open);
        var popUp = PowerScene.Ui.MallAutoFillVideoPopUp!;
        scene.StandIn(PowerScene.Tagged(Tags.MallAutoFill));
        scene.World.RunFor(0.5f);

        popUp.GetComponent<Button>()!.Click();

        Assert.All(open, rack => Assert.Equal(rack._Capacity, rack._UsedCapacity));
        // The stored count and the visible goods are separate, so each slot object must be active
        // as well.
        Assert.All(open, rack => Assert.All(rack.Slots, slot => Assert.True(slot.GameObject.ActiveSelf)));
        Assert.Equal(0, lockedRack._UsedCapacity);
        Assert.Equal(lockedBefore, lockedShop._DisplayRacks.Select(rack => rack._UsedCapacity));
        Assert.Equal(["power.autofill"], counts);
    }

    [Fact]
    public void Collect_all_empties_every_counter_and_unlocked_vending_machine_into_the_wallet_and_its_offer_leaves_at_once()
    {
        // Restricts the test to counters above level zero, which are the ones given cash here.
        var counters = PowerScene.Mall._MallShops.SelectMany(shop => shop._CashCounters).Where(c => c._UpgradeLvl > 0).ToList();
        foreach (var counter in counters)
        {
            counter.AddCashToCounter(300, 5);
        }

        var machines = PowerScene.Mall.vendingMachines;
        Assert.True(machines.Length >= 2);
        machines[0].IsUnlocked = true;
        machines[0].HasCash = 120;
        // The locked machine holds cash too, as the counterexample: its 70 and its bills must
        // remain untouched.
        machines[1].IsUnlocked = false;
        machines[1].HasCash = 70;
        foreach (var machine in machines.Take(2))
        {
            for (var bill = 0; bill < 4; bill++)
            {
                // Adds bill objects separately from the amounts set above, so the test can follow
                // both the pile and the money.
                machine.AddPhysicalCashToMachine();
            }
        }

        scene.World.RunFor(1f);
        var wallet = GameManager.Instance!.TotalCash;
        var waiting = PowerScene.Mall.GetCashCountFromAllShops();
        Assert.Equal(300 * counters.Count, waiting);
        // The shop total leaves out vending machines, so the unlocked machine's 120 is added by
        // hand. With two counters that makes 600 + 120 = 720.
        waiting += 120;

        scene.TakeOffer(UIManager.CollectAllCashPowerUp, granted: true);
        scene.World.RunFor(0.1f);
        // Collecting has no running time, so the offer is done almost at once; the cash itself
        // gets five more seconds to reach the wallet.
        Assert.True(PowerScene.Ui.PowerUpsBtns[UIManager.CollectAllCashPowerUp].timerDone);
        scene.World.RunFor(5f);

        Assert.All(counters, counter => Assert.Equal(0, counter._CashOnCounter));
        Assert.Equal(0, machines[0].BillsInPile);
        Assert.Equal(4, machines[1].BillsInPile);
        Assert.Equal(70f, machines[1].HasCash);
        Assert.Equal(wallet + waiting, GameManager.Instance.TotalCash);
        Assert.False(PowerScene.Ui.PowerUpsBtns[UIManager.CollectAllCashPowerUp].IsShown);
        Assert.Equal(["power.collectall"], counts);
    }

    private void Record(string name)
    {
        // Keeps only the power counters, so other events counted while the mall runs cannot
        // disturb the exact list comparisons.
        if (name.StartsWith("power.", StringComparison.Ordinal))
        {
            counts.Add(name);
        }
    }
}
