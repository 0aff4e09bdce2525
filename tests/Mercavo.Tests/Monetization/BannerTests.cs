/*
 * Follows banner and MREC ads from request to screen and on to the revenue they report, on the
 * local networks. What is visible is read from the scene's screen, while the static members of
 * AdsManager tell what the manager holds to be so, and the two can differ. Payments are read from
 * the recorders nested in AnalyticsTests, which are registered before the ads they should see.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using static Mercavo.Tests.Monetization.AnalyticsTests;

namespace Mercavo.Tests.Monetization;

public sealed class BannerTests
{
    [Fact]
    public void The_second_open_shop_lifts_the_blocks_and_brings_the_banner_which_the_MREC_sets_aside_for_a_while()
    {
        using var scene = new AdsScene(s => (s.blockBanner, s.blockInterstitials) = (true, true));
        scene.StartNetworks();
        scene.World.RunFor(1f);
        // The request is refused while banners are blocked. The banner appears later without a
        // second call, when the block is lifted.
        scene.Manager.ShowBanner();
        Assert.False(scene.Screen.ShowsBanner);

        var mall = scene.World.Build(() =>
        {
            var node = new GameObject("Mall").AddComponent<Mall>();
            // The component is disabled as soon as it is made, and the test drives it only through
            // ShopsUnlocked.
            node.Enabled = false;
            return node;
        });
        mall.ShopsUnlocked = 1;
        Assert.True(AdsManager.BlockBanner);
        // One open shop keeps the block and the second lifts it. No frame runs before the checks,
        // so setting the property has to do the work at once.
        mall.ShopsUnlocked = 2;

        Assert.False(AdsManager.BlockBanner);
        Assert.False(AdsManager.BlockInterstitials);
        Assert.True(scene.Screen.ShowsBanner);
        Assert.True(AdsManager.BannerIsVisible);

        scene.Manager.ShowMrec();
        Assert.True(scene.Screen.ShowsMrec);
        Assert.False(scene.Screen.ShowsBanner);
        // The flag stays true while the MREC has taken the banner off the screen, so it does not
        // tell what is on show. Hiding the MREC brings the banner back without a new request.
        Assert.True(AdsManager.BannerIsVisible);

        scene.Manager.HideMrec();
        Assert.False(scene.Screen.ShowsMrec);
        Assert.True(scene.Screen.ShowsBanner);
    }

    [Fact]
    public void The_collapsible_banner_shown_as_it_is_requested_pays_with_its_unit_and_the_Banner_format_once_loaded_and_at_every_refresh()
    {
        using var scene = new AdsScene(s =>
        {
            (s.useAdmobCollapsableBanner, s.blockBanner, s.bannerIds) = (true, false, ["collapsible-a"]);
            // Ten seconds between refreshes keep the first 2 s down to a single impression. The 10
            // s run further down then takes in exactly one refresh, which makes two.
            s.Desktop.admob.banner.showSeconds = 10;
        });
        var firebase = new RecordingFirebase();
        var adjust = new RecordingAdjust();
        scene.World.Services.Set<IFirebaseAnalytics>(firebase);
        scene.World.Services.Set<IAdjust>(adjust);
        FirebaseManager.IsInitialized = true;
        // The flag set above is static, so it has to be reset even when an assertion fails, or
        // later tests would start with it on.
        try
        {
            scene.StartNetworks();

            Assert.True(scene.RunUntil(() => AdsManager.BannerIsVisible, seconds: 5), "the collapsible banner never loaded");
            scene.World.RunFor(2f);

            Assert.True(scene.Screen.ShowsBanner);
            var impression = Assert.Single(firebase.Events, e => e.Name == "ad_impression");
            Assert.Equal("collapsible-a", impression.Parameters["ad_unit_name"]);
            Assert.Equal("Admob_Banner", impression.Parameters["ad_format"]);
            Assert.Equal("admob_sdk", Assert.Single(adjust.Revenues).Source);

            scene.World.RunFor(10f);
            Assert.Equal(2, firebase.Events.Count(e => e.Name == "ad_impression" && (string)e.Parameters["ad_unit_name"] == "collapsible-a"));
        }
        finally
        {
            FirebaseManager.IsInitialized = false;
        }
    }

    [Fact]
    public void The_MAX_MREC_shows_and_pays_only_once_the_service_is_up_and_stops_paying_when_hidden()
    {
        using var scene = new AdsScene(s => s.mrecAdSdkType = AdSdkType.Applovin, online: false);
        var adjust = new RecordingAdjust();
        scene.World.Services.Set<IAdjust>(adjust);

        scene.Manager.ShowMrec();
        scene.World.RunFor(3f);
        Assert.False(scene.Screen.ShowsMrec);
        // Withdraws the request made offline, so that the MREC seen later comes from the second
        // ShowMrec alone.
        scene.Manager.HideMrec();

        ((ReportedReachability)Mercavo.Platform.Platform.Reachability(scene.World)).IsReachable = true;
        scene.StartNetworks();
        scene.World.RunFor(1f);
        scene.Manager.ShowMrec();
        scene.World.RunFor(2f);

        Assert.True(scene.Screen.ShowsMrec);
        Assert.Contains(adjust.Revenues, r => r.Unit == "MREC_max-mrec");

        scene.Manager.HideMrec();
        scene.World.RunFor(1f);
        // The payments are counted 1 s after hiding, so that a late report is still included. Ads
        // last 2 s here, so the next 10 s would bring further payments if the hidden MREC were
        // still refreshing.
        var paid = adjust.Revenues.Count(r => r.Unit == "MREC_max-mrec");
        scene.World.RunFor(10f);
        Assert.False(scene.Screen.ShowsMrec);
        Assert.Equal(paid, adjust.Revenues.Count(r => r.Unit == "MREC_max-mrec"));
    }
}
