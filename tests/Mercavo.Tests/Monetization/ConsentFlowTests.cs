/*
 * Follows the consent flow from country lookup to AdMob start, with a local server answering the
 * IP and location requests. ConsentScene points the ad settings at that server, and each test then
 * runs the world for some seconds, since the lookups take time to answer. A country inside the
 * list leads to the form, one outside is stored in the preferences, and a failed lookup leaves
 * AdMob off. Outcomes are read from the screen, the preferences, the AdMob state and the log lines
 * that Listen collects.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Tests.Monetization;

public sealed class ConsentFlowTests
{
    /// <summary>
    /// Two scenes given the same data directory share their saved preferences, which is how a test
    /// plays a second start. Without one, no preferences are carried over by the test.
    /// </summary>
    private static AdsScene ConsentScene(LocalLookupServer server, string? dataDirectory = null, float timeoutSeconds = 2f)
    {
        var scene = new AdsScene(
            s =>
            {
                s.showConsentMsg = true;
                s.debugLogs = true;
                s.Desktop.ipEchoUrl = server.IpUrl;
                s.Desktop.geolocationUrl = server.GeoUrl;
                s.Desktop.lookupTimeoutSeconds = timeoutSeconds;
            },
            services: world => world.Services.Set<IWebRequests>(new HttpWebRequests(world)),
            dataDirectory: dataDirectory);
        return scene;
    }

    private static List<string> Listen(out IDisposable listening)
    {
        var lines = new List<string>();
        listening = Log.Listen((_, message) =>
        {
            // Messages may be logged from more than one thread, so adding is locked. The tests
            // read the list without the lock, and therefore only after the listener is disposed.
            lock (lines)
            {
                lines.Add(message);
            }
        });
        return lines;
    }

    [Fact]
    public void A_player_inside_the_country_list_answers_the_consent_form_before_AdMob_starts()
    {
        using var server = new LocalLookupServer { GeoBody = """{"country":"Ukraine","countryCode":"UA"}""" };
        using var scene = ConsentScene(server);

        Assert.True(scene.RunUntil(() => scene.Screen.ShowsConsentForm, seconds: 10), "the consent form never came");
        Assert.False(scene.Admob.isInitialized);
        Assert.True(scene.World.TimeStops.Holds(LocalAdScreen.ConsentReason));

        scene.Screen.ConsentButton!.Click();

        Assert.True(scene.RunUntil(() => scene.Admob.isInitialized, seconds: 5));
        Assert.False(scene.World.TimeStops.IsStopped);
        // The answer is kept under its own key; the key for players outside the list stays 0.
        Assert.Equal(1, scene.World.Preferences.GetInt(PreferenceKeys.AlwaysInitializeAdmob));
        Assert.Equal(0, scene.World.Preferences.GetInt(PreferenceKeys.IsNotEuorup));
    }

    [Fact]
    public void A_player_outside_the_list_is_remembered_and_the_next_start_initialises_AdMob_without_asking()
    {
        using var server = new LocalLookupServer();
        var directory = Directory.CreateTempSubdirectory("ads-consent").FullName;
        using (var first = ConsentScene(server, directory))
        {
            var lines = Listen(out var listening);
            using (listening)
            {
                first.World.RunFor(6f);
            }
            Assert.Contains("CB_Extension: DebugLog: Player is not in EEU region.", lines);
            Assert.Equal(1, first.World.Preferences.GetInt(PreferenceKeys.IsNotEuorup));
            Assert.False(first.Screen.ShowsConsentForm);
            Assert.False(first.Admob.isInitialized);
            // The second scene learns of the first only through the shared directory, so the flag
            // has to be written before it starts.
            first.World.Preferences.Save();
        }
        // Taken after the first run has done its lookups. The same count after the second start
        // shows that AdMob came up from the stored flag alone.
        var lookups = server.Requests;

        using var second = ConsentScene(server, directory);
        Assert.True(second.RunUntil(() => second.Admob.isInitialized, seconds: 6));
        Assert.Equal(lookups, server.Requests);
    }

    [Theory]
    [InlineData("ip error", "CB_Extension: DebugLog: Error getting player IP: HTTP/1.1 500")]
    [InlineData("malformed", "CB_Extension: DebugLog: Error getting location info: ")]
    [InlineData("timeout", "CB_Extension: DebugLog: Error getting location info: Request timeout")]
    public void A_failed_lookup_is_logged_and_leaves_AdMob_off_for_the_run_while_the_game_goes_on(string name, string logged)
    {
        using var server = new LocalLookupServer();
        switch (name)
        {
            case "ip error":
                server.IpStatus = 500;
                break;
            case "malformed":
                server.GeoBody = "{\"country\": \"Nowhere\", ";
                break;
            default:
                // Three seconds is well past the 0.5 second timeout set below, and the 8 second
                // run leaves room for the failure to be logged.
                server.GeoDelay = TimeSpan.FromSeconds(3);
                break;
        }
        using var scene = ConsentScene(server, timeoutSeconds: 0.5f);
        var lines = Listen(out var listening);
        using (listening)
        {
            scene.World.RunFor(8f);
        }

        Assert.True(lines.Any(l => l.StartsWith(logged, StringComparison.Ordinal)), name + ": " + string.Join(" | ", lines));
        Assert.False(scene.Admob.isInitialized);
        Assert.False(scene.Screen.ShowsConsentForm);
        // A failure must not be stored as an answer from outside the list, or the next start would
        // initialise AdMob without asking.
        Assert.Equal(0, scene.World.Preferences.GetInt(PreferenceKeys.IsNotEuorup));
        Assert.True(scene.AppLovin.isInitialized);
    }
}
