/*
 * Covers the path from an ad event to the analytics services, with the helpers and the file sink
 * around it. The reporting tests register recorders in the world's services, cause an impression
 * or a count, and read back what arrived. FirebaseManager.IsInitialized is static and outlives a
 * scene, so a test that sets it has to set it back to false.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Monetization;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Megabytes are divided by 1,024 and taken up to the next tenth. 3,000 / 1,024 is about 2.93
    /// and gives 3.0, where rounding to the nearest tenth would give 2.9. 1,536 is exactly 1.5 and
    /// stays so.
    /// </summary>
    [Theory]
    [InlineData(2048, 2.0f)]
    [InlineData(3000, 3.0f)]
    [InlineData(1900, 1.9f)]
    [InlineData(1536, 1.5f)]
    public void Device_memory_is_given_in_gigabytes_to_one_decimal_taken_upward(int megabytes, float gigabytes) =>
        Assert.Equal(gigabytes, CB_Extensions.RamSizeOf(megabytes));

    [Fact]
    public void Text_helpers_keep_their_shapes()
    {
        Assert.Equal("{}", CB_Extensions.DictionaryToString(new Dictionary<string, int>()));
        Assert.Equal("{a : 1, b : 2}", CB_Extensions.DictionaryToString(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }));
        Assert.Equal("admob", CB_Extensions.FirstLetterSmall("Admob"));
        Assert.Equal("Admob", CB_Extensions.FirstLetterCapital("admob"));
        Assert.Equal(2, CB_Extensions.EnumIndex(AdType.Interstitial));
    }

    [Fact]
    public void Only_the_first_query_of_an_installation_says_it_is_the_first_launch_also_across_restarts()
    {
        var directory = Directory.CreateTempSubdirectory("ads-first-launch").FullName;
        using (var world = TestWorld.New(new WorldOptions { DataDirectory = directory }))
        {
            // Reading this property changes state: the first read of an installation returns false
            // and records that it happened, so the same expression is true on the next line.
            Assert.False(CB_Extensions.ShowAppOpenAfterwards);
            Assert.True(CB_Extensions.ShowAppOpenAfterwards);
            world.Preferences.Save();
        }
        // The second world shares nothing with the first but the directory, so the flag has to
        // come from the preferences saved above.
        using (TestWorld.New(new WorldOptions { DataDirectory = directory }))
        {
            Assert.True(CB_Extensions.ShowAppOpenAfterwards);
        }
    }

    [Fact]
    public void The_tenth_interstitial_sends_its_milestone_and_the_eleventh_nothing()
    {
        using var scene = new AdsScene();
        var firebase = new RecordingFirebase();
        scene.World.Services.Set<IFirebaseAnalytics>(firebase);
        var fire = FireManager.inst!;

        for (var i = 0; i < 10; i++)
        {
            fire.InterSeen();
        }
        // The event name is compared letter for letter, so it has to stay spelled exactly like
        // this.
        Assert.Equal(["_10InterstitalAds"], firebase.Events.Select(e => e.Name));

        fire.InterSeen();
        Assert.Single(firebase.Events);
        // The counter goes on past the milestone and is kept in the preferences.
        Assert.Equal(11, scene.World.Preferences.GetInt(PreferenceKeys.FireInterAd));
    }

    [Fact]
    public void A_revenue_report_with_an_unknown_format_name_still_reaches_both_services_and_says_so()
    {
        using var scene = new AdsScene(s => s.debugLogs = true);
        var firebase = new RecordingFirebase();
        var adjust = new RecordingAdjust();
        scene.World.Services.Set<IFirebaseAnalytics>(firebase);
        scene.World.Services.Set<IAdjust>(adjust);
        scene.StartNetworks();
        FirebaseManager.IsInitialized = true;
        var errors = new List<string>();
        using var listening = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });

        // SPLASH matches no known ad type. The report keeps the raw name, sends it to both
        // services and logs an error, so revenue is not lost over a missing conversion.
        scene.AppLovin.ReportRevenue(new MaxAdInfo("max-mystery", "SPLASH", "Mintegral", 0.25));
        scene.World.RunFor(2f);

        var impression = Assert.Single(firebase.Events, e => e.Name == "ad_impression");
        Assert.Equal("SPLASH", impression.Parameters["ad_format"]);
        Assert.Equal("Mintegral", impression.Parameters["ad_source"]);
        Assert.Equal(0.25, impression.Parameters["value"]);
        var revenue = Assert.Single(adjust.Revenues);
        // The Adjust unit joins the format name and the ad unit id with an underscore.
        Assert.Equal(("applovin_max_sdk", 0.25, "USD", "Mintegral", "SPLASH_max-mystery"), revenue);
        Assert.Contains("Applovin Max Adformat: SPLASH wasn't converted to any given Custom AdType", errors);
        FirebaseManager.IsInitialized = false;
    }

    [Fact]
    public void An_admob_impression_reports_micros_as_units_and_the_format_as_Admob_and_its_type()
    {
        ScriptedAdmobService? service = null;
        using var scene = new AdsScene(services: world => world.Services.Set<IAdmobService>(service = new ScriptedAdmobService(world)));
        var firebase = new RecordingFirebase();
        var adjust = new RecordingAdjust();
        scene.World.Services.Set<IFirebaseAnalytics>(firebase);
        scene.World.Services.Set<IAdjust>(adjust);
        Assert.True(scene.RunUntil(() => scene.Admob.isInitialized));
        FirebaseManager.IsInitialized = true;
        var ad = service!.Answer(AdmobFormat.Rewarded, fill: true)!;
        scene.World.Step();

        // The amount is in millionths of a unit: 12,345 / 1,000,000 = 0.012345.
        ad.Pay(12_345);
        scene.World.RunFor(2f);

        var impression = Assert.Single(firebase.Events, e => e.Name == "ad_impression");
        Assert.Equal("Admob_Rewarded", impression.Parameters["ad_format"]);
        Assert.Equal("rewarded-a", impression.Parameters["ad_unit_name"]);
        // The expected value is divided as float and then widened to double, as the literal
        // 0.012345 would differ from that in its last digits.
        Assert.Equal((double)(12_345f / 1_000_000f), impression.Parameters["value"]);
        Assert.Equal(("admob_sdk", (double)(12_345f / 1_000_000f), "USD", "Simple_Admob", (string?)null), Assert.Single(adjust.Revenues));
        FirebaseManager.IsInitialized = false;
    }

    [Fact]
    public void A_sink_rolls_over_to_one_previous_file_and_keeps_every_line_whole()
    {
        var directory = Directory.CreateTempSubdirectory("ads-sink").FullName;
        var path = Path.Combine(directory, "firebase.jsonl");
        // The 40 records come to about 1,500 bytes, so a limit of 400 forces several rollovers.
        // Just two files may be left at the end, because each rollover replaces the previous one.
        using (var sink = new JsonLinesSink(path, limitBytes: 400))
        {
            for (var i = 0; i < 40; i++)
            {
                sink.Append(new { @event = "e" + i, parameters = new { n = i } });
            }
            sink.Flush();
        }

        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(Path.Combine(directory, "firebase.1.jsonl"));
        Assert.Equal(2, Directory.GetFiles(directory).Length);
        // The file may pass its limit by a little, and 60 bytes leave room for one record of under
        // 40.
        Assert.InRange(new FileInfo(path).Length, 1, 400 + 60);
        // A record split between two files would not parse as JSON, so this shows that rollovers
        // fall between lines.
        Assert.All(current.Concat(previous), line => System.Text.Json.JsonDocument.Parse(line).Dispose());
        Assert.EndsWith("\"e39\",\"parameters\":{\"n\":39}}", current[^1]);
    }

    [Fact]
    public void A_sink_that_cannot_write_drops_its_records_without_stopping_anyone()
    {
        // A plain file stands where the sink's folder should be.
        var folder = Path.Combine(Directory.CreateTempSubdirectory("ads-sink-blocked").FullName, "analytics");
        // With a file at this path the folder cannot be created, so each write to the sink fails.
        File.WriteAllText(folder, "");
        var blocked = Path.Combine(folder, "firebase.jsonl");
        var warnings = new List<string>();
        using var listener = Engine.Log.Listen((level, message) =>
        {
            // Counts only warnings that name this test's path, so other log output cannot disturb
            // the result. The lock allows for a listener called from another thread.
            if (level == Engine.LogLevel.Warning && message.Contains(blocked, StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        });
        using var sink = new JsonLinesSink(blocked, limitBytes: 1000);

        sink.Append(new { @event = "lost" });
        sink.Append(new { @event = "lost too" });
        sink.Flush();

        Assert.False(File.Exists(blocked));
        // Two records are lost, but the sink warns only once.
        Assert.Single(warnings);
    }

    /// <summary>
    /// Keeps events in the order they arrive; the banner tests use it too. Members that the tests
    /// do not look at do nothing.
    /// </summary>
    internal sealed class RecordingFirebase : IFirebaseAnalytics
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void CheckAndFixDependencies(Action<string> completed) => completed("Available");

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
        }

        public void SetUserProperty(string name, string value)
        {
        }

        /// <summary>
        /// Turns the parameters into a dictionary for lookup by name. ToDictionary throws on a
        /// repeated name, so an event that sends one parameter twice fails its test.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
            Events.Add((name, parameters.ToDictionary(p => p.Name, p => p.Value)));
    }

    internal sealed class RecordingAdjust : IAdjust
    {
        public List<(string Source, double Revenue, string Currency, string? Network, string? Unit)> Revenues { get; } = [];

        public void TrackAdRevenue(AdjustAdRevenue revenue) =>
            Revenues.Add((revenue.Source, revenue.Revenue, revenue.Currency, revenue.AdRevenueNetwork, revenue.AdRevenueUnit));

        public void TrackThirdPartySharing(string partner, IReadOnlyDictionary<string, string> options)
        {
        }
    }
}
