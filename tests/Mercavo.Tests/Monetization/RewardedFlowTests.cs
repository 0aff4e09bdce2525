/*
 * Plays rewarded ads through AdsScene, from starting the networks to the callback, with time
 * moving only as the test runs the world. One test lets the ad close itself and checks the pause,
 * the thread and the timing; the other closes it early and expects a refusal.
 */
using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Tests.Monetization;

public sealed class RewardedFlowTests
{
    [Fact]
    public void A_rewarded_ad_runs_on_the_virtual_clock_stops_game_time_and_grants_on_the_main_thread()
    {
        using var scene = new AdsScene();
        scene.StartNetworks();
        Assert.True(scene.RunUntil(() => scene.Manager.RewardedAdAvailable), "no rewarded ad was loaded");

        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool Granted, int Thread, double At)>();
        var requested = scene.World.Time.RealTimeSinceStartup;
        scene.Manager.PlayRewardedAd(granted => answers.Add((granted, Environment.CurrentManagedThreadId, scene.World.Time.RealTimeSinceStartup)));

        Assert.True(scene.Screen.ShowsFullScreenAd);
        Assert.True(scene.World.TimeStops.Holds(AdsManager.FullScreenAdReason));
        Assert.True(scene.RunUntil(() => answers.Count > 0, seconds: 10));
        // The extra second gives a second callback the chance to arrive, which Assert.Single would
        // then catch.
        scene.World.RunFor(1f);

        var answer = Assert.Single(answers);
        Assert.True(answer.Granted);
        Assert.Equal(mainThread, answer.Thread);
        // Both times come from the world's clock, so the range measures simulated seconds and not
        // how fast the machine is.
        Assert.InRange(answer.At - requested, 2.0, 2.5);
        Assert.False(scene.Screen.ShowsFullScreenAd);
        Assert.False(scene.World.TimeStops.IsStopped);
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_forfeits_the_reward()
    {
        using var scene = new AdsScene();
        scene.Screen.ClosesItself = false;
        scene.StartNetworks();
        Assert.True(scene.RunUntil(() => scene.Manager.RewardedAdAvailable));
        var answers = new List<bool>();
        scene.Manager.PlayRewardedAd(answers.Add);

        scene.World.RunFor(1f);
        scene.Screen.Close();
        // Brings the total to 3.5 s, past the 2 to 2.5 s a full ad takes, so a late grant would
        // show up as a second answer.
        scene.World.RunFor(2.5f);

        Assert.Equal([false], answers);
    }
}
