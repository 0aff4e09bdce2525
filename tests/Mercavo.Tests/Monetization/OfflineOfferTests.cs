/*
 * Plays the game with a connectivity probe that the tests switch on and off, and checks what each
 * ad offer does in both states. OfflineGame goes through the start-up screens and presses the
 * offline button, while ShopWithAnAdPricedLevel prepares an open shop and a speed level with an ad
 * offer. After each switch of the probe the world runs for a few seconds, because the offers
 * follow the connectivity check and not the probe directly. Panels, signs and wallet are then read
 * from the live objects.
 */
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Level;
using Mercavo.Tests.Shell;
using Mercavo.Tests.Staff;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Monetization;

/// <summary>The whole game played offline: what only a rewarded ad can grant is not offered, and comes back with the network.</summary>
public sealed class OfflineOfferTests
{
    [Fact]
    public void After_play_offline_no_rewarded_offer_is_put_to_the_player_until_the_network_is_back()
    {
        using var game = OfflineGame();
        var ui = UIManager.Instance!;
        // Both panels are opened by hand, so their buttons can be checked without waiting for a
        // VIP or an investor to turn up.
        ui.VIPClaimBtns!.SetActive(true);
        ui.InvestorVideoPopUp!.SetActive(true);
        game.World.Step();

        ui.ShowingPowerUps();
        game.World.RunFor(1f);

        Assert.DoesNotContain(ui.PowerUpsBtns, offer => offer.IsShown);
        // The order of the buttons matters: index 0 is the plain claim and index 1 the one paid
        // for with an ad.
        var vipButtons = ui.VIPClaimBtns.GetComponentsInChildren<Button>();
        Assert.True(vipButtons[0].IsInteractable, "the plain VIP claim needs no network");
        Assert.False(vipButtons[1].IsInteractable, "the VIP's ad claim is offered offline");
        Assert.False(ui.InvestorVideoPopUp.GetComponentInChildren<Button>()!.IsInteractable, "the investor's ad offer is offered offline");

        game.Probe.Online = true;
        game.World.RunFor(5f);
        // Power-up offers are put up by this call, so it is repeated once the network is back. The
        // VIP and investor panels have stayed open since the start of the test.
        ui.ShowingPowerUps();
        game.World.Step();

        Assert.Contains(ui.PowerUpsBtns, offer => offer.IsShown);
        Assert.True(vipButtons[1].IsInteractable);
        Assert.True(ui.InvestorVideoPopUp.GetComponentInChildren<Button>()!.IsInteractable);
    }

    [Fact]
    public void Offline_a_vending_machine_asks_for_the_network_and_takes_no_charge_and_charges_again_once_it_is_back()
    {
        using var game = OfflineGame();
        var machine = Mall.Instance!.vendingMachines[0];
        var sign = machine.UnlockObject!.GetComponentInChildren<RewardedAreaSign>()!;
        var area = machine.UnlockObject.GetComponent<Collider>()!;
        // Standing on the unlock area is what charges the machine. Five seconds there with no
        // charge shows that being offline blocks it, not a lack of time.
        Player.Instance!.Transform.Position = area.Transform.Position;
        game.World.RunFor(5f);

        Assert.Equal("GO ONLINE\nTO UNLOCK", sign.Caption!.Value);
        Assert.All(sign.AdOnly, part => Assert.False(part.ActiveSelf));
        Assert.Equal(0f, machine.VideoBarTime);
        Assert.Equal(0f, machine.UnlockVideoFillImg!.FillAmount);
        Assert.False(LocalAdScreen.Of(game.World).ShowsFullScreenAd);

        // The player is not moved, so the charge has to start for someone already standing on the
        // area when the network returns.
        game.Probe.Online = true;
        game.World.RunFor(5f);

        Assert.Equal("WATCH AD\nTO UNLOCK", sign.Caption.Value);
        Assert.All(sign.AdOnly, part => Assert.True(part.ActiveSelf));
        Assert.True(machine.VideoBarTime > 0f, "the player on the area charges nothing with the network back");
    }

    /// <summary>
    /// The value is added to the price to make the wallet. With -1 the wallet is one short, so the
    /// click buys nothing: level 2 and price - 1 remain. With 0 it matches the price exactly, so
    /// the level becomes 3 and the wallet 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void Offline_an_ad_priced_level_costs_its_price_like_any_other(int cashAgainstPrice)
    {
        using var mall = new StaffMall();
        var (shop, _) = ShopWithAnAdPricedLevel(mall, online: false, cashAgainstPrice);
        var player = Player.Instance!;
        // Read before the click, because a purchase moves the player on to another level with its
        // own price.
        var price = player._NextSpeedUpgradePrice;
        UIManager.Instance!.ShopUpgradesPanel!.SetActive(true);
        shop.GetComponentInChildren<UpgradesCounter>()!.PopulateUpgradePanel();
        mall.World.Step();

        var row = PlayerRow();
        Assert.False(row.WatchVideoIcon!.ActiveSelf);
        Assert.Equal("$" + UIManager.ConvertNumberToCommaSeparatedString(price), row.AmountTxt1!.Value);
        PointerClick.On(mall.World, mall.Input, row.UpgradeBtn1!);
        mall.World.RunFor(1f);

        var affordable = cashAgainstPrice >= 0;
        // Checked for both wallets: even a player who cannot pay must not be sent to an ad while
        // offline.
        Assert.False(LocalAdScreen.Of(mall.World).ShowsFullScreenAd);
        Assert.Equal(affordable ? 3 : 2, player._PlayerSpeedLvl);
        Assert.Equal(affordable ? 0 : price - 1, mall.Manager.TotalCash);
    }

    [Fact]
    public void An_open_upgrade_panel_takes_its_ad_offer_away_when_the_network_goes_and_brings_it_back_with_it()
    {
        using var mall = new StaffMall();
        // The wallet is one short of the price, so the level cannot simply be bought with cash
        // while the row offers its ad.
        var (shop, probe) = ShopWithAnAdPricedLevel(mall, online: true, cashAgainstPrice: -1);
        var station = shop.GetComponentInChildren<UpgradesCounter>()!.GetComponent<Collider>()!;
        Player.Instance!.Transform.Position = station.Transform.Position;
        mall.World.RunFor(1f);
        Assert.True(UIManager.Instance!.ShopUpgradesPanel!.ActiveSelf, "standing on the station opens its panel");
        Assert.True(PlayerRow().WatchVideoIcon!.ActiveSelf);

        // The panel stays open and is not populated again by the test, so the row has to change
        // through the game's own refresh.
        probe.Online = false;
        mall.World.RunFor(4f);
        Assert.False(PlayerRow().WatchVideoIcon!.ActiveSelf);
        Assert.Equal("$" + UIManager.ConvertNumberToCommaSeparatedString(Player.Instance._NextSpeedUpgradePrice), PlayerRow().AmountTxt1!.Value);

        probe.Online = true;
        mall.World.RunFor(4f);
        Assert.True(PlayerRow().WatchVideoIcon!.ActiveSelf);
    }

    /// <summary>
    /// The first shop open with its connectivity watcher running (after "Play offline", so no panel stops the
    /// game) and the player's next speed level priced by an ad, the wallet this far from its price.
    /// </summary>
    private static (Shop Shop, AnsweringProbe Probe) ShopWithAnAdPricedLevel(StaffMall mall, bool online, int cashAgainstPrice)
    {
        // The order matters here. The probe needs the started world, and it must be registered
        // before the watcher begins checking. The offline choice is made even when the probe is
        // online, so that a later loss of network does not stop the game.
        mall.Start();
        var probe = new AnsweringProbe(mall.World) { Online = online };
        mall.World.Services.Set<IConnectivityProbe>(probe);
        var watcher = InternetCheckAndReviewPop.m_instance!;
        watcher.StartCheckingInterNet();
        mall.World.RunFor(1f);
        watcher.PlayOffline();
        var shop = mall.OpenShop(0);
        var player = Player.Instance!;
        // The level is set both in the preferences and on the player, so that the stored and the
        // live value agree.
        mall.World.Preferences.SetInt(PreferenceKeys.PlayerSpeedLevel, 2);
        player.SetPlayerProperties(2, 1);
        // The next price belongs to the level just set, so the wallet can only be worked out after
        // SetPlayerProperties. For a price of 500 and -1 it holds 499.
        mall.SetWallet(player._NextSpeedUpgradePrice + cashAgainstPrice);
        return (shop, probe);
    }

    /// <summary>
    /// The player's upgrades are the first child of the content parent. The row is looked up on
    /// each call, so a test sees the current one even if the panel has been filled again.
    /// </summary>
    private static UpgradeEntity PlayerRow() =>
        UIManager.Instance!.PlayerUpgradeContentParent!.Transform.GetChild(0).GameObject.GetComponent<UpgradeEntity>()!;

    /// <summary>The shipped game with no network, after its player has pressed "Play offline".</summary>
    private static GameScene OfflineGame()
    {
        var game = new GameScene(contentDirectory: ContentDirectory.Shipped, startUpScreens: true);
        // Set before the frames below are stepped, so that the watcher finds no network and brings
        // up its panel.
        game.Probe.Online = false;
        var watcher = InternetCheckAndReviewPop.m_instance!;
        // Stops at the first frame with the panel active. The limit of 1200 frames keeps the test
        // from hanging if it never appears.
        for (var frame = 0; frame < 1200 && watcher.internetCreatedPanel is not { ActiveSelf: true }; frame++)
        {
            game.World.Step();
        }
        game.Click(watcher.internetCreatedPanel!, WidgetNames.PlayOfflineButton);
        game.World.RunFor(1f);
        return game;
    }
}
