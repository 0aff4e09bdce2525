/*
 * Checks the offer a returning player gets for time spent away: its amount, when its screen opens,
 * how the plain and doubled claims pay, and when the stored start time is kept or restarted. A
 * test seeds the preferences with a best minute and a start time, calls Begin to run the first
 * frame, then acts through the interface or the manager. OfflineScene holds the world, the clock
 * and, on request, simulated ad networks and connectivity. Seeding must come before Begin, because
 * the first frame already evaluates the offer.
 */
using System.Globalization;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Shell;
using Mercavo.Tests.Monetization;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Core;

public sealed class OfflineEarningsTests : IDisposable
{
    /// <summary>
    /// Falls on a whole second, so it survives being stored as a culture-formatted string, which
    /// drops fractions, and can be compared for equality after parsing.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-offline-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [InlineData(1000, 120, 100.0)]
    [InlineData(1000, 600, 100.0)]
    [InlineData(1000, 30, 25.0)]
    [InlineData(70, 120, 7.0)]
    [InlineData(70, 59, 3.4417)]
    [InlineData(100, 10, 0.8333)]
    [InlineData(1000, -90, 0.0)]
    public void The_offer_is_a_twentieth_of_the_best_minute_per_hour_away_capped_at_two_hours(int bestMinute, int minutesAway, double offer)
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: false);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), bestMinute);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddMinutes(-minutesAway).ToString(CultureInfo.CurrentCulture));

        Assert.Equal(offer, scene.Offline.GetOfflineEarningsAmount(), 3);
    }

    [Fact]
    public void A_stored_time_that_does_not_parse_counts_as_now_is_replaced_and_is_logged()
    {
        var warnings = new List<string>();
        using var log = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        });
        using var scene = new OfflineScene(dataDirectory, Start, ads: false);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, "the thirty-first of Smarch");

        Assert.Equal(0.0, scene.Offline.GetOfflineEarningsAmount());
        Assert.Contains(warnings, w => w.Contains("the thirty-first of Smarch", StringComparison.Ordinal));
        // An hour later the offer is 1000 / 20 × 1 = 50, which proves that the first call replaced
        // the unreadable text with the current time; had it stayed, the result would be 0 again.
        scene.Clock.Skip(TimeSpan.FromMinutes(60));
        Assert.Equal(50.0, scene.Offline.GetOfflineEarningsAmount(), 3);
    }

    [Fact]
    public void A_first_launch_sets_the_timer_to_now_offers_nothing_and_closes_the_offer_for_the_run()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Begin();
        scene.WaitForRewardedAd();

        // The wall clock does not advance with the frames, so the timer still equals Start
        // although many frames ran while waiting for the ad.
        Assert.Equal(Start, DateTime.Parse(scene.Prefs.GetString(PreferenceKeys.OfflineEarningsTimer), CultureInfo.CurrentCulture));
        Assert.Equal(0, scene.Prefs.GetInt(PreferenceKeys.SavedOfflineEarnings));
        Assert.False(scene.Screen.ActiveSelf);
        // True although nothing was paid: the flag also marks an offer that is closed for this
        // run.
        Assert.True(scene.Offline.rewardClaimed);
    }

    [Fact]
    public void An_offer_below_1_shows_no_screen()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 100);
        // Ten minutes at a best minute of 100 come to 5 × 10 / 60 = 0.83, just under the limit of
        // 1.
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddMinutes(-10).ToString(CultureInfo.CurrentCulture));
        scene.Begin();
        scene.WaitForRewardedAd();

        Assert.False(scene.Screen.ActiveSelf);
        Assert.True(scene.Offline.rewardClaimed);
    }

    [Fact]
    public void The_screen_opens_on_the_first_free_frame_and_the_plain_claim_pays_the_offer_once_and_restarts_the_timer()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddMinutes(-30).ToString(CultureInfo.CurrentCulture));
        // A held time stop keeps the screen shut even though the offer of 25 is due. It is set
        // before the first frame, because the screen could otherwise open in Begin.
        scene.World.TimeStops.Stop("privacy");
        scene.Begin();
        scene.World.RunFrames(3);
        Assert.False(scene.Screen.ActiveSelf);

        scene.World.TimeStops.Release("privacy");
        scene.World.Step();

        Assert.True(scene.Screen.ActiveSelf);
        Assert.Equal("$25", scene.Ui.OfflineEarningsTxt!.Value);
        Assert.Equal(25, scene.Prefs.GetInt(PreferenceKeys.SavedOfflineEarnings));
        scene.Offline.ClaimOflineEarning();
        scene.World.Step();

        Assert.Equal(25, scene.Manager.TotalCash);
        // Claiming destroys the screen instead of hiding it, so the offer cannot be opened again
        // in this run.
        Assert.True(scene.Screen.IsDestroyed);
        Assert.Equal(0, scene.Prefs.GetInt(PreferenceKeys.SavedOfflineEarnings));
        // Zero because the claim moved the start time to the present and the clock has not moved
        // since.
        Assert.Equal(0.0, scene.Offline.GetOfflineEarningsAmount());
    }

    [Fact]
    public void Offline_the_offer_opens_with_its_plain_claim_alone_and_the_doubled_claim_comes_back_with_the_network()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true, online: false);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddHours(-2).ToString(CultureInfo.CurrentCulture));
        scene.Begin();
        // No ad can load without a network, so this also shows that the screen does not wait for
        // one.
        scene.World.RunFor(5f);

        Assert.True(scene.Screen.ActiveSelf);
        Assert.False(scene.Ui.Claim2xBtn!.IsInteractable, "the doubled claim is offered without a network");
        Assert.True(scene.Ui.ClaimBtn!.IsInteractable);
        var plain = scene.Ui.ClaimBtn.GetComponent<RectTransform>()!;
        // Alone, the plain claim sits in the centre at X = 0; once the doubled claim is usable it
        // moves left to make room.
        Assert.Equal(0, plain.AnchoredPosition.X);

        scene.Online = true;
        scene.World.RunFrames(2);
        Assert.True(scene.Ui.Claim2xBtn.IsInteractable);
        Assert.True(plain.AnchoredPosition.X < 0, "the plain claim stays in the middle beside the doubled one");
        // The network goes away again before the click, so the payment below is shown to need no
        // connection.
        scene.Online = false;
        scene.World.Step();

        var counted = new List<string>();
        void Count(string name) => counted.Add(name);
        // The event is static and outlives the scene, so the handler is removed in the finally
        // block even if the click throws; otherwise later tests would still call it.
        GameEvents.Counted += Count;
        try
        {
            scene.Ui.ClaimBtn.Click();
            scene.World.Step();
        }
        finally
        {
            GameEvents.Counted -= Count;
        }

        Assert.Equal(100, scene.Manager.TotalCash);
        Assert.True(scene.Screen.IsDestroyed);
        Assert.Contains("offline.claim", counted);
    }

    [Fact]
    public void A_doubled_claim_with_no_ad_ready_says_so_for_two_seconds_and_leaves_both_claims_open()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true, configure: s =>
        {
            // With a fill rate of zero on both networks no rewarded ad arrives, while the network
            // itself stays reachable. That is why the doubled claim can be clicked at all and
            // answers with a notice.
            s.Desktop.admob.rewarded.fillRate = 0;
            s.Desktop.applovin.rewarded.fillRate = 0;
        });
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddHours(-2).ToString(CultureInfo.CurrentCulture));
        scene.Begin();
        scene.World.RunFor(5f);
        var notice = scene.World.FindObjectOfType<AdNotice>(includeInactive: true)!;

        scene.Ui.Claim2xBtn!.Click();

        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(AdsBuilder.NoAdMessage, notice._Text!.Value);
        Assert.True(scene.Ui.ClaimBtn!.IsInteractable);
        Assert.True(scene.Ui.Claim2xBtn.IsInteractable);
        Assert.Equal(0, scene.Manager.TotalCash);
        // 1.9 and then 2.1 seconds after the click bracket the two second life of the notice.
        scene.World.RunFor(1.9f);
        Assert.True(notice.GameObject.ActiveSelf);
        scene.World.RunFor(0.2f);
        Assert.False(notice.GameObject.ActiveSelf);

        scene.Ui.ClaimBtn.Click();
        Assert.Equal(100, scene.Manager.TotalCash);
    }

    [Fact]
    public void Escape_puts_the_offer_off_for_the_run_without_losing_it()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddMinutes(-30).ToString(CultureInfo.CurrentCulture));
        scene.Begin();
        scene.WaitForRewardedAd();
        scene.World.Step();

        // Closes the panel directly through the interface, without a claim, so neither the payment
        // nor the restart of the timer takes place.
        scene.Ui.TopmostPanel()!.CloseNow();
        scene.World.RunFor(1f);
        scene.World.Quit();

        Assert.False(scene.Screen.ActiveSelf);
        Assert.Equal(0, scene.Manager.TotalCash);
        Assert.Equal(25, scene.Prefs.GetInt(PreferenceKeys.SavedOfflineEarnings));
        // The start time survives the quit because an offer of 25 is still pending. A later run
        // can therefore work it out again from the same moment.
        Assert.Equal(Start.AddMinutes(-30), StoredTimer(scene));
    }

    [Fact]
    public void The_double_claim_pays_twice_after_the_ad_and_a_refused_ad_leaves_both_claims_open()
    {
        using var scene = new OfflineScene(dataDirectory, Start, ads: true);
        scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
        scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddHours(-3).ToString(CultureInfo.CurrentCulture));
        scene.Begin();
        scene.WaitForRewardedAd();
        scene.World.Step();

        var screen = LocalAdScreen.Of(scene.World);
        var notice = scene.World.FindObjectOfType<AdNotice>(includeInactive: true)!;

        scene.Ui.Claim2xBtn!.Click();
        Assert.False(scene.Ui.ClaimBtn!.Interactable);
        // Three hours are capped at two, so the plain offer is 100. The label shows the doubled
        // sum as soon as the ad starts, before anything is paid.
        Assert.Equal("$200", scene.Ui.OfflineEarningsTxt!.Value);
        Assert.True(screen.ShowsFullScreenAd);
        // Closing the ad before it ends counts as a refusal: nothing is paid, and the plain claim,
        // locked during the ad, opens again.
        screen.Close();
        scene.World.RunFrames(2);

        Assert.True(scene.Ui.ClaimBtn.Interactable);
        Assert.True(scene.Screen.ActiveSelf);
        Assert.Equal(0, scene.Manager.TotalCash);
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(AdsBuilder.ClosedEarlyMessage, notice._Text!.Value);

        // The second attempt needs an ad to be available once more. This time it runs to its end,
        // and the total is 200, not 300, since the doubled claim replaces the plain one.
        scene.WaitForRewardedAd();
        scene.Ui.Claim2xBtn.Click();
        scene.World.RunFor(3f);

        Assert.Equal(200, scene.Manager.TotalCash);
        Assert.True(scene.Screen.IsDestroyed);
    }

    [Fact]
    public void A_pending_offer_keeps_its_start_through_a_pause_and_a_quit_with_nothing_pending_restarts_it()
    {
        using (var scene = new OfflineScene(dataDirectory, Start, ads: false))
        {
            scene.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
            scene.Prefs.SetString(PreferenceKeys.OfflineEarningsTimer, Start.AddMinutes(-48).ToString(CultureInfo.CurrentCulture));
            scene.Begin();
            // 48 minutes are 0.8 hours, so 50 × 0.8 = 40 is recorded as pending. That pending
            // amount is what keeps the pause from restarting the timer.
            Assert.Equal(40, scene.Prefs.GetInt(PreferenceKeys.SavedOfflineEarnings));

            scene.World.SetPaused(true);
            scene.World.SetPaused(false);
            Assert.Equal(Start.AddMinutes(-48), StoredTimer(scene));
        }

        using (var scene = new OfflineScene(dataDirectory, Start, ads: false))
        {
            // The scene shares its data directory with the one above, so the pending amount is
            // cleared explicitly. With none left, quitting moves the start time to now.
            scene.Prefs.SetInt(PreferenceKeys.SavedOfflineEarnings, 0);
            scene.World.Quit();
            Assert.Equal(Start, StoredTimer(scene));
        }
    }

    [Fact]
    public void A_quit_and_a_restart_two_hours_later_offer_the_capped_amount()
    {
        using (var first = new OfflineScene(dataDirectory, Start, ads: false))
        {
            first.Prefs.SetInt(PreferenceKeys.LastMinutEarning(0), 1000);
            // No start time is stored yet, so the first frame sets it to Start. The second scene
            // reads it and the best minute from the same directory.
            first.Begin();
            first.World.RunFor(5f);
            first.World.Quit();
        }

        // One minute beyond the cap: uncapped, 121 minutes would give 100.83 instead of 100.
        using var second = new OfflineScene(dataDirectory, Start.AddHours(2).AddMinutes(1), ads: false);
        second.Begin();

        Assert.Equal(100.0, second.Offline.GetOfflineEarningsAmount(), 3);
        Assert.Equal("$100", second.Ui.OfflineEarningsTxt!.Value);
    }

    private static DateTime StoredTimer(OfflineScene scene) =>
        DateTime.Parse(scene.Prefs.GetString(PreferenceKeys.OfflineEarningsTimer), CultureInfo.CurrentCulture);

    /// <summary>The interface with the offline offer and a game manager, on a wall clock the test moves; optionally the ad networks.</summary>
    private sealed class OfflineScene : IDisposable
    {
        private readonly ReportedReachability reachability = new();
        private readonly AnsweringProbe? probe;

        /// <summary>
        /// The order matters: the clock goes into the world's options, configure changes the ad
        /// settings before they are registered, and the services are in place before World.Build
        /// creates the objects that use them. Without ads there is no probe, no watcher and no ad
        /// manager.
        /// </summary>
        public OfflineScene(string dataDirectory, DateTime now, bool ads, bool online = true, Action<AdsSetting>? configure = null)
        {
            Clock = new VirtualWallClock(now, () => 0);
            World = TestWorld.New(new WorldOptions { Seed = 3, DataDirectory = dataDirectory, WallClock = Clock });
            World.MakeActive();
            if (ads)
            {
                var settings = AdsScene.QuickSettings();
                configure?.Invoke(settings);
                World.Services.Set(settings);
                reachability.IsReachable = online;
                World.Services.Set<IReachability>(reachability);
                World.Services.Set<IConnectivityProbe>(probe = new AnsweringProbe(World) { Online = online });
                World.Services.Set<IDeviceMemory>(new FixedDeviceMemory(4096));
            }
            (Manager, Ui, Offline) = World.Build(() =>
            {
                if (ads)
                {
                    AdsBuilder.Build(World);
                    new GameObject("Watcher").AddComponent<InternetCheckAndReviewPop>();
                }
                var manager = new GameObject("GameManager").AddComponent<GameManager>();
                var hud = new GameObject("HUD");
                hud.AddComponent<Canvas>();
                var ui = hud.AddComponent<UIManager>();
                OfflineEarningsPanelBuilder.Build(hud.Transform, ui);
                return (manager, ui, hud.GetComponent<OfflineEarningsManager>()!);
            });
            // Held here because a claim destroys the object, and tests check IsDestroyed on this
            // reference afterwards.
            Screen = Ui.OfflineEarningsScreen!;
            InternetCheckAndReviewPop.m_instance?.StartCheckingInterNet();
        }

        public VirtualWallClock Clock { get; }

        /// <summary>Whether the network is reachable.</summary>
        public bool Online
        {
            get => reachability.IsReachable;
            // Changes both sources of connectivity together so that they cannot disagree. It needs
            // a scene built with ads, since the probe is null otherwise.
            set
            {
                reachability.IsReachable = value;
                probe!.Online = value;
            }
        }

        public World World { get; }

        public Preferences Prefs => World.Preferences;

        public GameManager Manager { get; }

        public UIManager Ui { get; }

        public OfflineEarningsManager Offline { get; }

        public GameObject Screen { get; }

        /// <summary>Runs the first frame.</summary>
        public void Begin() => World.Step();

        public void WaitForRewardedAd()
        {
            // The limit of 600 frames turns an ad that never comes into a failed assertion instead
            // of an endless loop. A missing ad manager counts as no ad yet.
            for (var frame = 0; frame < 600 && !(AdsManager.Instance?.RewardedAdAvailable ?? false); frame++)
            {
                World.Step();
            }
            Assert.True(AdsManager.Instance!.RewardedAdAvailable, "no rewarded ad became available");
            // One more frame lets the other components react to the ad that has just become
            // available.
            World.Step();
        }

        public void Dispose() => WorldTeardown.Clear(World);
    }
}
