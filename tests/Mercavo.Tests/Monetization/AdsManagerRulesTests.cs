/*
 * Pins the rules for when ads play, who gets a reward, which network serves and how the AdMob
 * adapter walks its ad units. Most tests start from ScriptedScene, where an AdMob load stays open
 * until the test answers it. An answer reaches the adapter only in the next frame, so a World.Step
 * usually stands between an answer and the check that depends on it. The tests for the frequency
 * cap and device memory run on the local networks instead, since they compare AppLovin with AdMob.
 */
using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Tests.Monetization;

public sealed class AdsManagerRulesTests
{
    /// <summary>AdMob scripted by the test, AppLovin local but with nothing to offer unless a test says so.</summary>
    private static AdsScene ScriptedScene(out ScriptedAdmobService admob, Action<AdsSetting>? configure = null, int memory = 4096)
    {
        // A lambda cannot capture an out parameter, so the service goes into a local first and is
        // copied to admob once the scene exists. AdsScene runs the services callback before it
        // builds the ads manager, so the manager finds the scripted service from the start.
        ScriptedAdmobService? service = null;
        var scene = new AdsScene(
            settings =>
            {
                settings.Desktop.applovin.interstitial.fillRate = 0;
                settings.Desktop.applovin.rewarded.fillRate = 0;
                settings.Desktop.applovin.appOpen.fillRate = 0;
                // Runs after the fill rates are set to zero, so a test can give AppLovin something
                // to offer again, as the one with two rewarded requests does.
                configure?.Invoke(settings);
            },
            memory,
            services: world => world.Services.Set<IAdmobService>(service = new ScriptedAdmobService(world)));
        admob = service!;
        // Tests answer loads straight after this method returns, so AdMob has to be initialised by
        // then.
        Assert.True(scene.RunUntil(() => scene.Admob.isInitialized), "AdMob never initialised");
        return scene;
    }

    [Fact]
    public void A_gap_that_runs_out_with_nothing_loaded_restarts_at_once_and_asks_for_an_interstitial()
    {
        using var scene = ScriptedScene(out var admob, s => (s.autoplayInterstitial, s.interstitialGap) = (true, 10));
        var announced = 0;
        scene.Manager.beforeAutoInterstitialPlay += () => announced++;
        // Start-up has already requested loads, so the test compares against this count and not
        // against a fixed number.
        var loadsBefore = admob.UnitsOf(AdmobFormat.Interstitial).Count;

        // The timer is also above 9.5 at the start of the first gap. Requiring a world time past 9
        // s rules that out, so the condition holds only once the 10 s gap has run out and
        // restarted.
        Assert.True(scene.RunUntil(() => scene.Manager.adGapTimer > 9.5f && scene.World.Time.Time > 9f, seconds: 12));

        Assert.False(scene.Manager.adsGapOver);
        Assert.InRange(scene.Manager.adGapTimer, 9.9f, 10f);
        Assert.Equal(loadsBefore + 1, admob.UnitsOf(AdmobFormat.Interstitial).Count);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void A_gap_that_runs_out_with_an_interstitial_ready_announces_it_and_plays_it_after_the_break()
    {
        using var scene = ScriptedScene(out var admob, s => (s.autoplayInterstitial, s.interstitialGap) = (true, 10));
        var ad = admob.Answer(AdmobFormat.Interstitial, fill: true)!;
        var announcedAt = -1f;
        scene.Manager.beforeAutoInterstitialPlay += () => announcedAt = scene.World.Time.Time;

        Assert.True(scene.RunUntil(() => ad.Shown, seconds: 20));

        // The announcement comes when the 10 s gap ends and the ad 5 s later, at about 15 s, which
        // is inside the 20 s allowed above.
        Assert.InRange(announcedAt, 9.9f, 10.1f);
        Assert.InRange(scene.World.Time.Time - announcedAt, 4.9f, 5.1f);
        Assert.Equal(-2f, scene.Manager.adGapTimer);
        Assert.False(scene.Manager.canShowNextAppOpen);

        ad.Close();
        scene.World.Step();
        // Closing the ad starts a new gap: one frame later the timer has left -2 and stands just
        // under 10.
        Assert.False(scene.Manager.adsGapOver);
        Assert.InRange(scene.Manager.adGapTimer, 9.9f, 10f);
    }

    [Fact]
    public void An_AppLovin_interstitial_at_its_frequency_cap_leaves_the_ad_breaks_to_AdMob_until_its_window_has_passed()
    {
        using var scene = new AdsScene(s =>
        {
            (s.autoplayInterstitial, s.interstitialGap, s.interstitialAdPriority) = (true, 10, AdSdkType.Applovin);
            (s.Desktop.applovin.interstitial.frequencyCap, s.Desktop.applovin.interstitial.frequencyCapSeconds) = (1, 60f);
        });
        scene.StartNetworks();
        var shown = new List<(double At, string Network)>();
        var end = scene.World.Time.RealTimeSinceStartup + 150;
        // Records an ad only in the frame where the screen changes from no full-screen ad to one,
        // so an ad that stays up for many frames counts once. The 150 s leave room for more than
        // two windows.
        while (scene.World.Time.RealTimeSinceStartup < end)
        {
            var before = scene.Screen.ShowsFullScreenAd;
            scene.World.Step();
            if (!before && scene.Screen.ShowsFullScreenAd)
            {
                shown.Add((scene.World.Time.RealTimeSinceStartup, scene.Screen.FullScreenNetwork));
            }
        }

        var max = shown.Where(s => s.Network == LocalMaxService.NetworkName).Select(s => s.At).ToList();
        Assert.Equal(LocalMaxService.NetworkName, shown[0].Network);
        Assert.Equal(LocalAdmobService.NetworkName, shown[1].Network);
        // At least two AppLovin ads are needed, because with fewer the pairwise check below would
        // have nothing to compare and would pass. Zipping the list with itself shifted by one
        // gives each ad and its successor.
        Assert.True(max.Count >= 2, $"AppLovin never came back after its window: {string.Join(", ", shown)}");
        Assert.All(max.Zip(max.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 60, $"two AppLovin interstitials within the cap's window: {string.Join(", ", shown)}"));
    }

    /// <summary>
    /// The two rows stand on either side of the 25 s limit: a close after 24 s answers false, one
    /// after 26 s answers true.
    /// </summary>
    [Theory]
    [InlineData(24f, false)]
    [InlineData(26f, true)]
    public void A_rewarded_ad_closed_without_its_reward_grants_only_when_it_was_requested_more_than_25_s_before(float closedAfter, bool granted)
    {
        using var scene = ScriptedScene(out var admob);
        var ad = admob.Answer(AdmobFormat.Rewarded, fill: true)!;
        scene.World.Step();
        var answers = new List<bool>();

        scene.Manager.PlayRewardedAd(answers.Add);
        Assert.True(ad.Shown);
        scene.World.RunFor(closedAfter);
        ad.Close();
        scene.World.Step();

        // Compares the whole list, so a callback that ran twice or not at all fails as well.
        Assert.Equal([granted], answers);
    }

    [Fact]
    public void Two_requests_before_a_report_answer_only_the_second_and_the_later_close_finds_no_callback()
    {
        using var scene = ScriptedScene(out var admob, s => s.Desktop.applovin.rewarded.fillRate = 1);
        // Both networks get a rewarded ad before the two requests are made.
        admob.Answer(AdmobFormat.Rewarded, fill: true);
        Assert.True(scene.RunUntil(() => scene.AppLovin.HasRewarded(false)), "AppLovin never held a rewarded ad");
        var answers = new List<string>();

        scene.Manager.PlayRewardedAd(granted => answers.Add("first " + granted));
        scene.Manager.PlayRewardedAd(granted => answers.Add("second " + granted));
        // The reports are made by hand, without closing an ad. The second request has replaced the
        // first callback, the first report uses it up, and the second report finds none, which
        // leaves the single answer "second True".
        scene.Manager.OnRewardedAdDismissed(true);
        scene.Manager.OnRewardedAdDismissed(false);

        Assert.Equal(["second True"], answers);
    }

    [Fact]
    public void The_first_return_to_the_foreground_after_installation_shows_no_app_open_ad_and_the_next_does()
    {
        using var scene = ScriptedScene(out var admob, s => s.appOpenSdkType = AdSdkType.Admob);
        var ad = admob.Answer(AdmobFormat.AppOpen, fill: true)!;
        scene.World.RunFor(3.5f);

        // Pausing and resuming stands for leaving the app and coming back. The same loaded ad is
        // available on both returns, so only the number of the return makes the difference.
        scene.World.SetPaused(true);
        scene.World.SetPaused(false);
        Assert.False(ad.Shown);

        scene.World.SetPaused(true);
        scene.World.SetPaused(false);
        Assert.True(ad.Shown);
        Assert.True(AdsManager.ShowingAppOpen);
    }

    /// <summary>
    /// The 1,536 MB rows show that the flag decides for a device of that size. With 2,150 MB
    /// AppLovin starts without the flag, and with 900 MB it does not start even with it.
    /// </summary>
    [Theory]
    [InlineData(1536, false, false)]
    [InlineData(1536, true, true)]
    [InlineData(2150, false, true)]
    [InlineData(900, true, false)]
    public void Device_memory_decides_whether_AppLovin_starts_or_AdMob_serves_every_format(int megabytes, bool mediationOn2Gb, bool applovinStarts)
    {
        using var scene = new AdsScene(s => s.showMediationOn2Gb = mediationOn2Gb, megabytes);
        scene.World.RunFor(4f);

        Assert.Equal(applovinStarts, scene.AppLovin.isInitialized);
        var choices = new[] { scene.Settings.bannerAdSdkType, scene.Settings.mrecAdSdkType, scene.Settings.interstitialAdPriority, scene.Settings.rewardedAdPriority, scene.Settings.appOpenSdkType };
        // Fresh settings choose AppLovin for these five formats and QuickSettings leaves them so.
        // The rows that expect AdMob therefore show that start-up rewrites the settings object
        // itself.
        Assert.All(choices, choice => Assert.Equal(applovinStarts ? AdSdkType.Applovin : AdSdkType.Admob, choice));
    }

    [Fact]
    public void Failed_loads_walk_the_ad_units_and_after_a_close_the_next_request_starts_at_the_first()
    {
        using var scene = ScriptedScene(out var admob, s => s.interstitialIds = ["inter-a", "inter-b", "inter-c"]);

        admob.Answer(AdmobFormat.Interstitial, fill: false);
        // The adapter handles the failure in this frame and requests the next unit. Without the
        // step there would be no open load for the next Answer.
        scene.World.Step();
        admob.Answer(AdmobFormat.Interstitial, fill: false);
        scene.World.Step();
        var ad = admob.Answer(AdmobFormat.Interstitial, fill: true)!;
        scene.World.Step();
        Assert.Equal(["inter-a", "inter-b", "inter-c"], admob.UnitsOf(AdmobFormat.Interstitial));
        Assert.True(scene.Admob.HasInterstitial(false));

        scene.Admob.ShowInterstitial();
        ad.Close();
        scene.World.Step();

        // The fourth request, made after the close, goes back to inter-a although inter-c was the
        // one that filled.
        Assert.Equal("inter-a", admob.UnitsOf(AdmobFormat.Interstitial)[^1]);
        Assert.Equal(4, admob.UnitsOf(AdmobFormat.Interstitial).Count);
    }

    [Fact]
    public void A_walk_past_the_last_unit_waits_for_the_next_demand_at_the_first()
    {
        using var scene = ScriptedScene(out var admob, s => s.rewardedIds = ["rewarded-a", "rewarded-b"]);
        admob.Answer(AdmobFormat.Rewarded, fill: false);
        scene.World.Step();
        admob.Answer(AdmobFormat.Rewarded, fill: false);
        scene.World.Step();
        // After the last unit fails the adapter makes no request of its own, so the count stays at
        // two.
        Assert.Equal(2, admob.UnitsOf(AdmobFormat.Rewarded).Count);

        // Passing true makes the query request a load when no ad is held. It still returns false,
        // and the new request starts at rewarded-a.
        Assert.False(scene.Admob.HasRewarded(true));

        Assert.Equal(["rewarded-a", "rewarded-b", "rewarded-a"], admob.UnitsOf(AdmobFormat.Rewarded));
    }

    [Fact]
    public void Eleven_app_open_failures_in_a_row_give_exactly_ten_retries()
    {
        using var scene = ScriptedScene(out var admob, s => s.appOpenIds = ["open-a", "open-b", "open-c"]);

        // Fails each app open load until the adapter stops asking. The loop ends only because the
        // number of retries is bounded.
        while (admob.Loads.Any(l => l.Format == AdmobFormat.AppOpen && !l.Answered))
        {
            admob.Answer(AdmobFormat.AppOpen, fill: false);
            scene.World.Step();
        }

        var units = admob.UnitsOf(AdmobFormat.AppOpen);
        // One first request and ten retries make eleven. Unlike the rewarded walk, this one wraps
        // round by itself, so the fourth request is open-a again.
        Assert.Equal(11, units.Count);
        Assert.Equal(["open-a", "open-b", "open-c", "open-a"], units.Take(4));
        Assert.False(scene.Admob._loadingAppOpen);
    }

    [Fact]
    public void An_app_open_that_comes_back_with_an_error_logs_its_response_and_the_next_unit_is_tried()
    {
        using var scene = ScriptedScene(out var admob, s => (s.appOpenIds, s.debugLogs) = (["open-a", "open-b"], true));
        var lines = new List<string>();
        // The listener covers only the broken answer and the frame that handles it. The expected
        // lines appear because debugLogs is on.
        using (Log.Listen((_, message) => lines.Add(message)))
        {
            admob.AnswerWithBrokenAd(AdmobFormat.AppOpen, "Internal error");
            scene.World.Step();
        }

        Assert.Contains("CB_Extension: DebugLog: App open error is Internal error", lines);
        Assert.Contains("CB_Extension: DebugLog: App open responseInfo is { Adapter: scripted }", lines);
        // The ad object that came with the error is not kept, and the next unit is requested as
        // after a plain failure.
        Assert.Null(scene.Admob._appOpenAd);
        Assert.Equal(["open-a", "open-b"], admob.UnitsOf(AdmobFormat.AppOpen));
    }

    [Fact]
    public void A_load_answered_on_a_worker_thread_changes_the_adapter_only_in_the_next_main_thread_frame()
    {
        using var scene = ScriptedScene(out var admob);

        admob.Answer(AdmobFormat.Rewarded, fill: true);
        // The answer alone changes neither the adapter nor the manager. The checks before and
        // after the single Step show that the ad is taken over in that frame.
        Assert.Null(scene.Admob._rewardedAd);
        Assert.False(scene.Manager.RewardedAdAvailable);

        scene.World.Step();

        Assert.NotNull(scene.Admob._rewardedAd);
        Assert.True(scene.Manager.RewardedAdAvailable);
    }
}
