/*
 * Checks the upgrade panel of the first shop: the rows of the staff tab, the player's speed and
 * capacity row, hiring, and the wheel and Escape keys. The constructor starts a StaffMall, a test
 * then opens the shop and sets levels or wallet, and Populate fills the panel from that state.
 * Game state is reached through static instances, so the mall must be running before any of them
 * is read. Rows reflect the state at the time of filling, so tests fill the panel again after a
 * change.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Tests.Staff;

public sealed class UpgradePanelTests : IDisposable
{
    private readonly StaffMall mall = new();

    public UpgradePanelTests() => mall.Start();

    public void Dispose() => mall.Dispose();

    private static UIManager Ui => UIManager.Instance!;

    [Fact]
    public void The_staff_tab_lists_every_slot_and_is_285_units_per_row_plus_100_high()
    {
        var shop = mall.OpenShop(0);
        Populate(shop);

        var rows = Ui.StaffUpgradeContentParent!.Transform.Children;
        Assert.Equal(shop.GetShopCashiers().Length + shop.GetShopHelpers().Length, rows.Count);
        // The shop's three rows give 3 * 285 + 100 = 955.
        Assert.Equal((rows.Count * 285f) + 100, Ui.StaffUpgradeContentParent.SizeDelta.Y);
        Assert.Equal("CASHIER 1", rows[0].GameObject.GetComponent<UnlockEntity>()!.Title!.Value);
        // Cashiers come first and the shop has one, so index 1 is the first worker and index 2 the
        // second.
        Assert.Equal("WORKER 2", rows[2].GameObject.GetComponent<UnlockEntity>()!.Title!.Value);
    }

    [Fact]
    public void A_maxed_speed_reads_MAX_while_capacity_can_still_be_bought()
    {
        var shop = mall.OpenShop(0);
        // The arguments are the speed level and then the capacity level: speed stands at its limit
        // and capacity at the start.
        Player.Instance!.SetPlayerProperties(Mall.Instance!.PlayerUpgradeLimit, 1);
        Populate(shop);

        var row = PlayerRow();
        Assert.Equal("MAX", row.AmountTxt1!.Value);
        Assert.False(row.UpgradeBtn1!.Interactable);
        Assert.Equal("$" + UIManager.ConvertNumberToCommaSeparatedString(Player.Instance._NextCapacityUpgradePrice), row.AmountTxt2!.Value);
    }

    [Fact]
    public void The_level_bars_show_bought_levels_in_the_open_colour_and_the_rest_locked_and_all_open_at_MAX()
    {
        var shop = mall.OpenShop(0);
        var manager = mall.Manager;
        // If the open and locked colours were equal, the comparisons below would pass whatever the
        // bars showed.
        Assert.NotEqual(manager.LevelOpenColor1, manager.LevelLockedColor);
        Assert.NotEqual(manager.LevelOpenColor2, manager.LevelLockedColor);
        var limit = Mall.Instance!.PlayerUpgradeLimit;
        Player.Instance!.SetPlayerProperties(1, 3);
        Populate(shop);

        var row = PlayerRow();
        // Levels count from 1 and bars from 0, so speed level 1 opens bar 0 alone, while capacity
        // level 3 opens bars 0 to 2.
        Assert.Equal(row.lvlBars1.Select((_, i) => i < 1 ? manager.LevelOpenColor1 : manager.LevelLockedColor), row.lvlBars1.Select(b => b.Color));
        Assert.Equal(row.lvlBars2.Select((_, i) => i < 3 ? manager.LevelOpenColor2 : manager.LevelLockedColor), row.lvlBars2.Select(b => b.Color));
        // Take(limit) restricts the check to bars that stand for a level that can be reached.
        Assert.All(row.lvlBars1.Take(limit), bar => Assert.Equal(manager.UpgradeLvlBarSprite, bar.Sprite));

        Player.Instance.SetPlayerProperties(limit, 3);
        Populate(shop);

        row = PlayerRow();
        Assert.All(row.lvlBars1.Take(limit), bar => Assert.Equal(manager.LevelOpenColor1, bar.Color));
    }

    /// <summary>
    /// The number is the wallet's distance from the price: at -1 the player is one short and gets
    /// the advertisement, at 0 the cash is exactly enough.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void An_ad_row_offers_the_advertisement_only_while_the_wallet_is_short(int cashAgainstPrice, bool offersAd)
    {
        var shop = mall.OpenShop(0);
        var player = Player.Instance!;
        mall.World.Preferences.SetInt(PreferenceKeys.PlayerSpeedLevel, 2);
        player.SetPlayerProperties(2, 1);
        // The price is read after the level is set, because it belongs to the step from level 2 to
        // 3.
        mall.SetWallet(player._NextSpeedUpgradePrice + cashAgainstPrice);
        Populate(shop);

        var row = PlayerRow();
        Assert.Equal(offersAd, row.WatchVideoIcon!.ActiveSelf);
        Assert.Equal(!offersAd, row.AmountTxt1!.GameObject.ActiveSelf);

        var walletBefore = mall.Manager.TotalCash;
        row.UpgradeBtn1!.Click();
        if (offersAd)
        {
            // The click alone grants nothing; the level rises once the advertisement is reported
            // as dismissed with its reward.
            Assert.Equal(2, player._PlayerSpeedLvl);
            mall.Ads.OnRewardedAdDismissed(true);
        }

        Assert.Equal(3, player._PlayerSpeedLvl);
        // The advertisement leaves the wallet untouched, while paying takes the exact price and
        // empties it.
        Assert.Equal(offersAd ? walletBefore : 0, mall.Manager.TotalCash);
    }

    [Fact]
    public void The_cashier_hire_button_waits_for_its_counter_to_open()
    {
        // OpenShop would open the counter too, so the shop is unlocked by hand here and its
        // counter stays closed.
        var shop = mall.Shop(0);
        mall.Manager.AddCash(100000);
        shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
        mall.World.RunFor(1f);
        Ui.StaffUpgradeBarClicked();
        Populate(shop);
        Assert.False(HireButton(0).Interactable);

        shop._CashCounters[0].SpendCashOnCashCounterUnlock(shop._CashCounters[0]._UnlockPrice);
        mall.World.RunFor(1f);
        Populate(shop);
        HireButton(0).Click();

        Assert.NotNull(shop.GetShopCashiers()[0]);
    }

    [Fact]
    public void The_wheel_scrolls_the_staff_tab_a_row_at_a_time_and_Escape_closes_the_panel_without_pausing()
    {
        var shop = mall.OpenShop(0);
        Ui.StaffUpgradeBarClicked();
        Populate(shop);
        var rows = Ui.StaffUpgradeContentParent!.Transform.Children;
        // Two of the three rows fit at a time; one wheel step moves the window down by one, and
        // the next changes nothing because the last row is already in view.
        Assert.Equal([true, true, false], rows.Select(r => r.GameObject.ActiveSelf));

        Press(mall.Input.State with { Scroll = -1 });
        Assert.Equal([false, true, true], rows.Select(r => r.GameObject.ActiveSelf));
        Press(mall.Input.State with { Scroll = -1 });
        Assert.Equal([false, true, true], rows.Select(r => r.GameObject.ActiveSelf));

        Press(mall.Input.State with { KeysHeld = new HashSet<Key> { Key.Escape } });
        Assert.False(Ui.ShopUpgradesPanel!.ActiveSelf);
        Assert.False(Ui.PausePanel!.ActiveSelf);
    }

    /// <summary>Holds an input for one frame and lets go of it in the next.</summary>
    private void Press(InputSnapshot held)
    {
        mall.Input.State = held;
        mall.World.Step();
        mall.Input.State = InputSnapshot.None;
        mall.World.Step();
    }

    /// <summary>
    /// Shows the panel, lets the shop's own UpgradesCounter fill it, and runs one frame before
    /// anything is read.
    /// </summary>
    private void Populate(Shop shop)
    {
        Ui.ShopUpgradesPanel!.SetActive(true);
        shop.GetComponentInChildren<UpgradesCounter>()!.PopulateUpgradePanel();
        mall.World.RunFrames(1);
    }

    private static UpgradeEntity PlayerRow() => Ui.PlayerUpgradeContentParent!.Transform.GetChild(0).GameObject.GetComponent<UpgradeEntity>()!;

    /// <summary>
    /// Row 0 is the cashier, as the staff tab lists cashiers before workers.
    /// </summary>
    private static Button HireButton(int row) => Ui.StaffUpgradeContentParent!.Transform.GetChild(row).GameObject.GetComponent<UnlockEntity>()!.UnlockBtn!;
}
