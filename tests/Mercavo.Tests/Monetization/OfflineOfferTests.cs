using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Level;
using Mercavo.Tests.Shell;
using Mercavo.Ui;

namespace Mercavo.Tests.Monetization;

/// <summary>The whole game played offline: what only a rewarded ad can grant is not offered, and comes back with the network.</summary>
public sealed class OfflineOfferTests
{
    [Fact]
    public void After_play_offline_no_rewarded_offer_is_put_to_the_player_until_the_network_is_back()
    {
        using var game = new GameScene(ContentDirectory.Shipped);
        game.Probe.Online = false;
        var watcher = InternetCheckAndReviewPop.m_instance!;
        for (var frame = 0; frame < 1200 && watcher.internetCreatedPanel is not { ActiveSelf: true }; frame++)
        {
            game.World.Step();
        }
        game.Click(watcher.internetCreatedPanel!, WidgetNames.PlayOfflineButton);
        game.World.RunFor(1f);
        var ui = UIManager.Instance!;
        ui.VIPClaimBtns!.SetActive(true);
        ui.InvestorVideoPopUp!.SetActive(true);
        game.World.Step();

        ui.ShowingPowerUps();
        game.World.RunFor(1f);

        Assert.DoesNotContain(ui.PowerUpsBtns, offer => offer.IsShown);
        var vipButtons = ui.VIPClaimBtns.GetComponentsInChildren<Button>();
        Assert.True(vipButtons[0].IsInteractable, "the plain VIP claim needs no network");
        Assert.False(vipButtons[1].IsInteractable, "the VIP's ad claim is offered offline");
        Assert.False(ui.InvestorVideoPopUp.GetComponentInChildren<Button>()!.IsInteractable, "the investor's ad offer is offered offline");

        game.Probe.Online = true;
        game.World.RunFor(5f);
        ui.ShowingPowerUps();
        game.World.Step();

        Assert.Contains(ui.PowerUpsBtns, offer => offer.IsShown);
        Assert.True(vipButtons[1].IsInteractable);
        Assert.True(ui.InvestorVideoPopUp.GetComponentInChildren<Button>()!.IsInteractable);
    }
}
