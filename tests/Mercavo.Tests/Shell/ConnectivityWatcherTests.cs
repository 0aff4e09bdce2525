/*
 * Drives the connectivity watcher through loss and return of the network and checks its panel, its
 * connected flag and the reasons for which game time is stopped. Most tests share one shell scene
 * whose probe answers as the test sets it; one uses a real local page over HTTP, and one an ad
 * scene with its own world. The watcher notices a change only at its next check, about three
 * seconds apart, so the tests run longer than that interval after each switch before they assert.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Monetization;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Tests.Shell;

public sealed class ConnectivityWatcherTests : IDisposable
{
    private readonly ShellScene scene = new(splash: false);
    private readonly List<string> moments = [];

    public ConnectivityWatcherTests()
    {
        // The event is static and outlives this object, so Dispose must detach the handler. The
        // two method group delegates are separate objects but compare equal by target and method,
        // which is why the removal finds it.
        GameEvents.MomentHappened += moments.Add;
    }

    public void Dispose()
    {
        GameEvents.MomentHappened -= moments.Add;
        scene.Dispose();
    }

    private InternetCheckAndReviewPop Watcher => scene.Watcher;

    /// <summary>
    /// False also while no panel has been created yet, because the pattern does not match null.
    /// </summary>
    private bool PanelShown => Watcher.internetCreatedPanel is { ActiveSelf: true };

    [Fact]
    public void Losing_the_network_stops_game_time_behind_the_panel_within_about_3_s_and_the_first_success_resumes()
    {
        // Without a splash and with the policy accepted, the watcher runs from the start; its first check succeeds.
        scene.World.RunFrames(3);
        Assert.True(Watcher.isInternetConnected);
        scene.Probe.Online = false;

        var paused = scene.RunUntil(() => scene.World.TimeStops.IsStopped, 10);
        Assert.True(paused <= 3.1, $"paused after {paused:0.##} s");
        Assert.True(PanelShown);
        Assert.False(Watcher.isInternetConnected);
        Assert.Contains("panel.nointernet", moments);

        scene.Probe.Online = true;
        var resumed = scene.RunUntil(() => !scene.World.TimeStops.IsStopped, 10);

        // The lower bound matters too: recovery is seen only by the next scheduled check, about 3
        // s after the last failed one.
        Assert.InRange(resumed, 2.9, 3.2);
        Assert.False(PanelShown);
        Assert.True(Watcher.isInternetConnected);
    }

    [Fact]
    public void A_local_page_that_stops_answering_pauses_the_game_within_about_3_s_and_its_next_answer_resumes_it()
    {
        using var page = new LocalWebPage();
        var settings = new ShellSettings { connectivityCheckAddress = page.Address };
        // Captured from the scene's service callback so that the finally block can dispose it; it
        // stays null if the callback never ran.
        HttpWebRequests? web = null;
        using var local = new ShellScene(settings, splash: false, services: w =>
        {
            web = new HttpWebRequests(w);
            w.Services.Set<IConnectivityProbe>(new WebConnectivityProbe(web));
            w.Services.Set<IReachability>(new ReportedReachability());
        });
        try
        {
            local.World.RunFor(2);
            Assert.True(local.Watcher.isInternetConnected);
            Assert.True(Platform.Platform.Reachability(local.World).IsReachable);

            page.Answering = false;
            // Waits for the watcher's own reason, whereas the resume below requires that no reason
            // at all is left.
            var paused = local.RunUntil(() => local.World.TimeStops.Holds(InternetCheckAndReviewPop.TimeStopReason), 10);
            // Up to one 3 s wait, then the request's 1 s timeout.
            Assert.InRange(paused, 0.9, 4.1);
            Assert.False(Platform.Platform.Reachability(local.World).IsReachable);

            page.Answering = true;
            var resumed = local.RunUntil(() => !local.World.TimeStops.IsStopped, 10);
            Assert.InRange(resumed, 2.9, 3.5);
            Assert.True(local.Watcher.isInternetConnected);
        }
        finally
        {
            web?.Dispose();
        }
    }

    [Fact]
    public void Checks_run_every_three_real_seconds_also_while_game_time_stands_still()
    {
        scene.World.TimeStops.Stop(UIManager.PauseReason);
        Watcher.StartCheckingInterNet();

        scene.World.RunFor(10);

        // Checks near 0, 3, 6 and 9 s make four; one may fall outside the run. The upper bound
        // also fails if the explicit start left a second loop running beside the first.
        Assert.InRange(scene.Probe.Checks, 3, 4);
    }

    [Fact]
    public void Successful_checks_lift_no_other_reason_and_going_offline_and_back_keeps_it()
    {
        Watcher.StartCheckingInterNet();
        scene.World.RunFor(1);
        scene.World.TimeStops.Stop(UIManager.PauseReason);

        // Seven seconds cover at least two successful checks, either of which could wrongly lift
        // the pause.
        scene.World.RunFor(7);
        Assert.True(scene.World.TimeStops.Holds(UIManager.PauseReason));

        scene.Probe.Online = false;
        scene.World.RunFor(4);
        scene.Probe.Online = true;
        scene.World.RunFor(4);

        Assert.False(PanelShown);
        Assert.Equal([UIManager.PauseReason], scene.World.TimeStops.Reasons);
    }

    [Fact]
    public void Play_offline_hides_the_panel_lets_the_game_run_and_keeps_the_device_offline()
    {
        scene.Probe.Online = false;
        Watcher.StartCheckingInterNet();
        scene.RunUntil(() => PanelShown, 10);

        scene.Click(Watcher.internetCreatedPanel!, WidgetNames.PlayOfflineButton);
        var before = scene.World.Time.Time;
        scene.World.RunFor(10);

        Assert.False(PanelShown);
        Assert.False(scene.World.TimeStops.IsStopped);
        // Game time must advance by the full 10 s, so even a short stop at one of the failing
        // checks in between would show here.
        Assert.Equal(10f, scene.World.Time.Time - before, 1);
        Assert.False(Watcher.isInternetConnected);
        // One check brought up the panel, and those about 3, 6 and 9 s later make four.
        Assert.True(scene.Probe.Checks >= 4, "the checks stopped");

        scene.Probe.Online = true;
        scene.World.RunFor(4);
        Assert.True(Watcher.isInternetConnected);
    }

    [Fact]
    public void After_play_offline_the_ad_services_never_start_so_no_rewarded_ad_is_offered()
    {
        // This test builds its own world, so the shared scene goes first. The class's Dispose will
        // dispose it again, so ShellScene must tolerate a second call.
        scene.Dispose();
        using var ads = new AdsScene(online: false);
        var probe = new AnsweringProbe(ads.World) { Online = false };
        // Probe and accepted policy are in place before the shell is built, so the watcher finds
        // both when it starts.
        ads.World.Services.Set<IConnectivityProbe>(probe);
        ads.World.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyAcceptedKey, 1);
        ads.World.Step();
        ads.World.Build(() =>
        {
            ShellBuilder.Build(ads.World, new ShellSettings());
            return 0;
        });
        var watcher = InternetCheckAndReviewPop.m_instance!;
        Assert.True(ads.RunUntil(() => watcher.internetCreatedPanel is { ActiveSelf: true }, 10));
        // The button's pointer path is the test above; this one is about the ads behind it.
        watcher.PlayOffline();
        var before = ads.World.Time.Time;
        // The condition is never true, so this runs for the whole 30 s and gives the ad services
        // time to start if they were going to.
        ads.RunUntil(() => false, 30);

        Assert.Equal(30f, ads.World.Time.Time - before, 0);
        Assert.False(ads.Admob.isInitialized || ads.AppLovin.isInitialized);
        Assert.False(ads.Manager.RewardedAdAvailable);
    }
}
