/*
 * Checks when AdsManager may start an automatic interstitial: not while isPlayerBusy returns true,
 * and not shortly after a rewarded ad. The first two tests drive an AdsScene with a short gap and
 * count the beforeAutoInterstitialPlay announcements; the last one starts the real game scene and
 * checks which panels and pop-ups its own isPlayerBusy reports.
 */
using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Tests.Level;
using Mercavo.Tests.Shell;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Monetization;

public sealed class AdBreakTests
{
    private static AdsScene BreakScene(int gap) => new(s => (s.autoplayInterstitial, s.interstitialGap) = (true, gap));

    [Fact]
    public void No_ad_break_starts_while_the_player_is_busy_and_one_called_off_meanwhile_is_announced_again_when_free()
    {
        using var scene = BreakScene(gap: 10);
        var busy = false;
        scene.Manager.isPlayerBusy = () => busy;
        var announced = 0;
        scene.Manager.beforeAutoInterstitialPlay += () => announced++;
        scene.StartNetworks();
        busy = true;

        // Well past the gap of 10 seconds, so a break is due and only the busy player holds it
        // back.
        scene.World.RunFor(25f);
        Assert.Equal(0, announced);

        busy = false;
        scene.World.Step();
        Assert.Equal(1, announced);

        scene.World.RunFor(2f);
        busy = true;
        // The ad would follow about 5 seconds after its announcement. The player turns busy at 2
        // seconds and stays so until 6, which covers that moment.
        scene.World.RunFor(4f);
        Assert.False(scene.Screen.ShowsFullScreenAd, "the interstitial came while a pop-up was open");
        Assert.Equal(1, announced);

        busy = false;
        scene.World.Step();
        Assert.Equal(2, announced);
        // The second announcement starts the full wait again, hence just over 5 seconds.
        scene.World.RunFor(5.1f);
        Assert.True(scene.Screen.ShowsFullScreenAd);
    }

    [Fact]
    public void No_ad_break_starts_within_ten_seconds_of_a_rewarded_ads_end()
    {
        // A gap of 3 seconds is shorter than the ten tested here, so the gap cannot be what delays
        // the break.
        using var scene = BreakScene(gap: 3);
        var announcedAt = new List<float>();
        scene.Manager.beforeAutoInterstitialPlay += () => announcedAt.Add(scene.World.Time.UnscaledTime);
        scene.StartNetworks();
        Assert.True(scene.RunUntil(() => scene.Manager.RewardedAdAvailable));
        scene.World.RunFor(1f);
        // Drops breaks announced before the rewarded ad. One announced while it plays would give a
        // negative difference below and fail.
        announcedAt.Clear();

        scene.Manager.PlayRewardedAd(_ => { });
        Assert.True(scene.RunUntil(() => !scene.Screen.ShowsFullScreenAd, seconds: 10));
        var closedAt = scene.World.Time.UnscaledTime;
        Assert.True(scene.RunUntil(() => announcedAt.Count > 0, seconds: 20), "no ad break followed");

        Assert.InRange(announcedAt[0] - closedAt, 9.9f, 10.5f);
    }

    [Fact]
    public void The_game_counts_an_open_panel_and_a_pop_up_in_sight_as_busy_and_the_power_up_offers_as_not()
    {
        using var game = new GameScene(contentDirectory: ContentDirectory.Shipped, startUpScreens: true);
        var ui = UIManager.Instance!;
        var ads = AdsManager.Instance!;
        Assert.False(ads.isPlayerBusy!());

        ui.PowerUpsBtns[0].GameObject.SetActive(true);
        Assert.False(ads.isPlayerBusy!());

        ui.MallDoubleRewardVideoPopUp!.SetActive(true);
        Assert.True(ads.isPlayerBusy!());
        // Hidden again so that the next check has only one possible cause.
        ui.MallDoubleRewardVideoPopUp.SetActive(false);

        // The investor's offer shrinks away without going inactive.
        ui.InvestorVideoPopUp!.SetActive(true);
        Assert.True(ads.isPlayerBusy!());
        ui.InvestorVideoPopUp.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Assert.False(ads.isPlayerBusy!());

        ui.SettingsPanel!.SetActive(true);
        Assert.True(ads.isPlayerBusy!());
    }
}
