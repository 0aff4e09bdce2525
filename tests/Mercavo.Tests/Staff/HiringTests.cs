/*
 * Checks hiring and upgrading of staff through GameManager, from the price paid to the state
 * restored after a restart. xUnit creates the class anew for each test, so each starts with its
 * own StaffMall in which shop 0 is open, and what is left of the gift from OpenShop pays for hires
 * unless a test sets the wallet. The last argument of the upgrade calls picks the payment: false
 * takes cash, true waits for OnRewardedAdDismissed. Tests that restart must fetch the shop again,
 * because the field still points into the world that was quit.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Ui;

namespace Mercavo.Tests.Staff;

public sealed class HiringTests : IDisposable
{
    private readonly StaffMall mall = new();
    private readonly Shop shop;

    public HiringTests()
    {
        mall.Start();
        shop = mall.OpenShop(0);
    }

    public void Dispose() => mall.Dispose();

    [Fact]
    public void A_helper_hired_in_a_shop_with_multiplier_3_costs_three_times_the_table_and_prices_its_levels_alike()
    {
        shop.unlockUpgradePriceMultiplier = 3;
        var table = shop.HelperTable(0)!;
        // One unit short of the tripled price: the call must leave the slot empty. With the exact
        // price below, the same call hires and brings the wallet to 0.
        mall.SetWallet((3 * table.UnlockPrice) - 1);

        mall.Manager.UnlockHelper(null, shop, 0);
        Assert.Null(shop.GetShopHelpers()[0]);

        mall.SetWallet(3 * table.UnlockPrice);
        mall.Manager.UnlockHelper(null, shop, 0);

        var helper = shop.GetShopHelpers()[0]!;
        Assert.Equal(0, mall.Manager.TotalCash);
        Assert.Equal(3 * table.UnlockPrice, helper._UnlockPrice);
        Assert.Equal((1, 1), (helper._HelperSpeedLvl, helper._HelperCapacityLvl));
        // Row 1 belongs to the level a new helper starts at. The shop's multiplier applies to its
        // prices but not to its capacity.
        Assert.Equal(3 * table.helperLvls[1].priceForNextSpeedLvlUpgrade, helper._NextSpeedUpgradePrice);
        Assert.Equal(3 * table.helperLvls[1].priceForNextCapacityLvlUpgrade, helper._NextCapacityUpgradePrice);
        Assert.Equal(table.helperLvls[1].capacity, helper._Capacity);
    }

    [Fact]
    public void Buying_the_player_speed_with_exactly_its_price_empties_the_wallet_and_raises_the_level()
    {
        var player = Player.Instance!;
        mall.SetWallet(player._NextSpeedUpgradePrice);

        mall.Manager.UpdatePlayerSpeed(false);

        Assert.Equal(0, mall.Manager.TotalCash);
        Assert.Equal(2, player._PlayerSpeedLvl);
        // The default of 1 stands for a level that was not saved, so reading 2 proves that the
        // purchase wrote the key.
        Assert.Equal(2, mall.World.Preferences.GetInt(PreferenceKeys.PlayerSpeedLevel, 1));
    }

    [Fact]
    public void A_hired_cashier_takes_over_its_counter_and_its_speed_level_sets_the_scan_time_at_once()
    {
        var counter = shop._CashCounters[0];
        mall.Manager.UnlockCashier(null, shop, 0);
        var cashier = shop.GetShopCashiers()[0]!;
        // The trigger goes off at the moment of hiring, while the cashier still has to walk to its
        // place; hasCashier is checked only after the 30 s below.
        Assert.False(counter.CashCounterTrigger!.ActiveSelf);
        Assert.Equal(1, counter._UpgradeLvl);

        mall.World.RunFor(30f);
        Assert.True(counter.hasCashier);
        Assert.Same(cashier, counter._Cashier);
        Assert.True(System.Numerics.Vector3.Distance(cashier.Transform.Position, counter.CashierStartPoint!.Position) < 0.1f);

        var rows = shop.CashierTable(0)!.cashierLvls;
        mall.Manager.UpdateCashierSpeed(cashier, false);
        // The first speed upgrade leads from level 1 to 2, so row 2 applies, and the counter has
        // the new time without a frame being run.
        Assert.Equal(rows[2].scanTime, counter._ScanTime);
    }

    /// <summary>
    /// The model follows the new limit level up to a cap of 6: from 0 to 1 gives model 1, from 4 to
    /// 5 gives model 5, and from 7 to 8 still gives model 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(7, 6)]
    public void A_processing_limit_upgrade_gives_the_counter_the_model_of_its_level_up_to_6(int limitBefore, int expectedModel)
    {
        mall.Manager.UnlockCashier(null, shop, 0);
        var cashier = shop.GetShopCashiers()[0]!;
        cashier.CashierProcessLimitLvl = limitBefore;

        mall.Manager.UpdateCashierProcessLimit(cashier, false);

        Assert.Equal(limitBefore + 1, cashier.CashierProcessLimitLvl);
        Assert.Equal(expectedModel, shop._CashCounters[0]._UpgradeLvl);
        // After one frame just one model may hang under the spawn point, so a replaced model must
        // be gone by then.
        mall.World.Step();
        Assert.Equal(1, shop._CashCounters[0].ModelSpawnPoint!.ChildCount);
    }

    [Fact]
    public void An_advertisement_grants_a_helper_level_without_cash_and_focuses_on_the_helper_while_a_refusal_changes_nothing()
    {
        mall.Manager.UnlockHelper(null, shop, 0);
        var helper = shop.GetShopHelpers()[0]!;
        mall.SetWallet(0);

        mall.Manager.UpdateHelperSpeed(helper, true);
        // The argument says whether the reward was earned. After false the level stays at 1, and
        // the upgrade has to be requested again before true can grant it.
        mall.Ads.OnRewardedAdDismissed(false);
        Assert.Equal(1, helper._HelperSpeedLvl);

        mall.Manager.UpdateHelperSpeed(helper, true);
        mall.Ads.OnRewardedAdDismissed(true);
        Assert.Equal(2, helper._HelperSpeedLvl);
        Assert.Equal(0, mall.Manager.TotalCash);
        Assert.Same(helper.Transform, mall.Manager._CamFollow!.FocusTarget);
        Assert.True(mall.Manager._CamFollow.IsFocusTarget);
        // The camera's focus on the helper is temporary and has ended after 2.1 s.
        mall.World.RunFor(2.1f);
        Assert.False(mall.Manager._CamFollow.IsFocusTarget);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void Hiring_while_the_tutorial_leads_the_first_hires_hides_the_panel_instead_of_refreshing_it(int step, bool panelStays)
    {
        // The restart keeps the data directory, so the shop opened in the constructor is still
        // open while the tutorial stands at the given step. At step 12 a hire closes the panel, at
        // step 13 it stays.
        mall.Quit();
        mall.Start(tutorialStep: step);
        var first = mall.Shop(0);
        UIManager.Instance!.ShopUpgradesPanel!.SetActive(true);

        mall.Manager.UnlockHelper(null, first, 0);

        Assert.NotNull(first.GetShopHelpers()[0]);
        Assert.Equal(panelStays, UIManager.Instance.ShopUpgradesPanel.ActiveSelf);
    }

    [Fact]
    public void A_restart_brings_back_every_worker_at_its_level_in_its_slot_and_at_work()
    {
        mall.Manager.UnlockCashier(null, shop, 0);
        // Slot 1 is filled and slot 0 left empty, so a restore that packs helpers from the front
        // would be noticed.
        mall.Manager.UnlockHelper(null, shop, 1);
        var helper = shop.GetShopHelpers()[1]!;
        mall.Manager.UpdateHelperCapacity(helper, false);
        mall.Manager.UpdateCashierProcessLimit(shop.GetShopCashiers()[0]!, false);
        mall.World.RunFor(5f);
        mall.Quit();

        mall.Start();
        var again = mall.Shop(0);
        Assert.Null(again.GetShopHelpers()[0]);
        var restored = again.GetShopHelpers()[1]!;
        Assert.Equal((1, 2, 1), (restored._HelperSpeedLvl, restored._HelperCapacityLvl, restored.helperIndex));
        var cashier = again.GetShopCashiers()[0]!;
        Assert.Equal((1, 2), (cashier.CashierSpeedLvl, cashier.CashierProcessLimitLvl));
        // Start has run only two frames, so a restored cashier stands at its counter at once
        // instead of walking there as after a hire.
        Assert.True(again._CashCounters[0].hasCashier);
        Assert.False(again._CashCounters[0].CashCounterTrigger!.ActiveSelf);
        Assert.Equal(2, again._CashCounters[0]._UpgradeLvl);

        mall.World.RunFor(40f);
        Assert.Contains(again._DisplayRacks, r => r._UnlockPrice <= 0 && r._UsedCapacity > 0);
    }
}
