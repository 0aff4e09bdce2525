/*
 * Runs whole games without a window and checks what they leave behind: the run report, the log,
 * the preferences and the analytics files. Each run gets a temporary data directory, and a test
 * that needs a certain starting state writes it there before calling HeadlessRunner.Run. Scripted
 * scenes supply known economies or a stopped clock, while the other runs play the real content.
 * The last test checks the percentile arithmetic of SampleSeries by itself.
 */
using System.Text.Json;
using Mercavo.Core;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Level;

namespace Mercavo.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the static Data.Directory that a
/// test below sets is not changed by another test of the collection meanwhile.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HeadlessRunTests
{
    /// <summary>
    /// The names are written out rather than taken from the report type, so renaming a key in the
    /// JSON fails the test.
    /// </summary>
    private static readonly string[] DesignKeys =
    [
        "seed", "mallIndex", "gameSeconds", "realSeconds", "frameMs", "walletAtStart", "wallet", "cashEarned",
        "cashSpent", "customersServed", "customersAngry", "shopsUnlocked", "unlocks", "errors",
    ];

    [Fact]
    public void A_timed_run_reports_the_economy_the_unlocks_and_the_errors()
    {
        var options = new LaunchOptions { Headless = true, Seconds = 3, Seed = 7, DataDirectory = TempDirectory() };

        var report = HeadlessRunner.Run(options, CancellationToken.None, ScriptedEconomy.Build);

        // The run ends on a whole frame, so the time may pass 3 seconds by about one frame of 1/60
        // s; the lower bound forgives float rounding.
        Assert.InRange(report.GameSeconds, 2.999, 3.02);
        Assert.InRange(report.Frames, 180, 181);
        // The wallet must balance: 500 at the start plus 100 earned less 40 spent leaves 560.
        Assert.Equal((500L, 560L, 100L, 40L), (report.WalletAtStart, report.Wallet, report.CashEarned, report.CashSpent));
        Assert.Equal(report.Wallet - report.WalletAtStart, report.CashEarned - report.CashSpent);
        Assert.Equal((1, 1), (report.CustomersServed, report.CustomersAngry));
        var unlock = Assert.Single(report.Unlocks);
        Assert.Equal(("shop", "Shop2"), (unlock.Kind, unlock.Name));
        Assert.InRange(unlock.GameSeconds, 2.0, 2.02);
        Assert.Equal(["scripted failure"], report.Errors);
        // One duration is recorded for each frame, so the percentiles cover the whole run.
        Assert.Equal(report.Frames, report.FrameMs.Count);
    }

    [Fact]
    public void Errors_from_the_very_start_reach_the_report_and_the_log_file_whatever_the_console_does()
    {
        var directory = TempDirectory();
        // The unreadable file has to exist before the run, because the error under test arises
        // while the game starts up.
        File.WriteAllText(Path.Combine(directory, "preferences.txt"), "not a preference file");

        var report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Seconds = 1, Seed = 7, DataDirectory = directory }, CancellationToken.None);

        // The predicate picks out the one error that names the file, so other errors in the report
        // would not disturb this check.
        var error = Assert.Single(report.Errors, e => e.Contains("preferences.txt", StringComparison.Ordinal));
        Assert.Contains(error, File.ReadAllText(Path.Combine(directory, "mercavo.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_file_has_every_key_of_the_run_report()
    {
        var path = Path.Combine(TempDirectory(), "report.json");
        var report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Seconds = 3, Seed = 7, DataDirectory = TempDirectory() }, CancellationToken.None, ScriptedEconomy.Build);

        report.WriteTo(path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        foreach (var key in DesignKeys)
        {
            Assert.True(root.TryGetProperty(key, out _), $"the report lacks '{key}'");
        }
        Assert.Equal(7, root.GetProperty("seed").GetInt32());
        Assert.True(root.GetProperty("frameMs").GetProperty("p95").GetDouble() >= root.GetProperty("frameMs").GetProperty("p50").GetDouble());
        Assert.Equal("Shop2", root.GetProperty("unlocks")[0].GetProperty("name").GetString());
        // Both values are rounded to one decimal, so an unlock a frame after the 2-second mark, at
        // about 2.02, still matches.
        Assert.Equal(2.0, root.GetProperty("unlocks")[0].GetProperty("t").GetDouble(), 1);
        Assert.False(root.TryGetProperty("drawCalls", out _), "a headless run draws nothing");
    }

    [Fact]
    public void A_run_whose_game_time_stands_still_stops_with_an_error_instead_of_hanging()
    {
        // Waiting for 5 game seconds would never end with a frozen clock; the run has to notice
        // this itself and report it.
        var report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Seconds = 5, DataDirectory = TempDirectory() }, CancellationToken.None, FrozenTime.Build);

        Assert.True(report.GameSeconds < 0.1, $"{report.GameSeconds} game seconds");
        Assert.Contains(report.Errors, e => e.Contains("Game time stood still", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_that_assumes_the_network_answers_the_consent_step_starts_AdMob_and_files_its_revenue()
    {
        var directory = TempDirectory();

        // Nobody is there to tap, so autoplay plays the game, and 120 seconds give it time to
        // reach a rewarded ad.
        var report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Autoplay = true, AssumeOnline = true, Seconds = 120, Seed = 7, DataDirectory = directory }, CancellationToken.None);

        Assert.Empty(report.Errors);
        Assert.Contains("i\tAlwaysInitializeAdmob\t1", File.ReadAllLines(Path.Combine(directory, "preferences.txt")));
        // Lines without an "event" property are passed over rather than throwing.
        var impressions = JsonLines(Path.Combine(directory, "analytics", "firebase.jsonl"))
            .Where(line => line.TryGetProperty("event", out var name) && name.GetString() == "ad_impression")
            .Select(line => line.GetProperty("parameters"))
            .ToList();
        Assert.Contains(impressions, p => p.GetProperty("ad_platform").GetString() == "Admob" && p.GetProperty("ad_format").GetString() == "Admob_Rewarded");
        Assert.Contains(JsonLines(Path.Combine(directory, "analytics", "adjust.jsonl")), line => line.TryGetProperty("adRevenue", out var source) && source.GetString() == "admob_sdk");
    }

    /// <summary>
    /// With one price left the run lasts its full 3 seconds (Seconds); with all paid it stops after
    /// 1 (UntilCompleteSeconds).
    /// </summary>
    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 1.0)]
    public void A_run_until_complete_ends_after_its_seconds_once_every_price_of_every_mall_is_paid(bool everythingPaid, double expectedSeconds)
    {
        var directory = TempDirectory();
        var malls = ContentLoader.Load(GameHost.ContentDirectory).Malls;
        // Data saves into this directory and the run below reads from the same one, so the edited
        // shops must be saved before it starts.
        Data.Directory = directory;
        foreach (var mall in malls)
        {
            var shops = mall.DefaultData.AllShops;
            for (var i = 0; i < shops.Length; i++)
            {
                // The last shop of the last mall keeps one rack's price unless everything is to be paid.
                var keepsPrice = !everythingPaid && mall == malls[^1] && i == shops.Length - 1;
                // Saves the default shop with its prices set to zero. When keepsPrice holds, the
                // last rack is left as it was, provided its total price is above zero; that single
                // unpaid rack is enough to keep the malls incomplete.
                Data.Save(shops[i] with
                {
                    PriceToUnlockShop = 0,
                    _DisplayRacksData = [.. shops[i]._DisplayRacksData.Select((r, k) => keepsPrice && r._TotalUnlockPrice > 0 && k == shops[i]._DisplayRacksData.Length - 1 ? r : r with { _UnlockPrice = 0 })],
                    _CashCountersdata = [.. shops[i]._CashCountersdata.Select(c => c with { _UnlockPrice = 0 })],
                });
            }
        }

        var report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Autoplay = true, AssumeOnline = true, Seconds = 3, UntilCompleteSeconds = 1, Seed = 7, DataDirectory = directory }, CancellationToken.None);

        Assert.Empty(report.Errors);
        Assert.InRange(report.GameSeconds, expectedSeconds - 0.001, expectedSeconds + 0.05);
    }

    [Fact]
    public void Percentiles_use_the_nearest_rank()
    {
        var series = new SampleSeries();
        foreach (var v in new double[] { 5, 1, 4, 2, 3, 10, 6, 7, 9, 8 })
        {
            series.Add(v);
        }

        // For ten sorted values the rank is the share times ten, rounded up: 0.5 gives rank 5 and
        // the value 5, 0.95 gives 9.5, so rank 10 and the value 10. The mean is 55 / 10. The
        // values are added unsorted to show that the order of arrival does not matter.
        Assert.Equal((5.0, 10.0, 10.0, 5.5), (series.Percentile(0.5), series.Percentile(0.95), series.Max, series.Mean));
        // An empty series yields 0 instead of throwing.
        Assert.Equal(0, new SampleSeries().Percentile(0.5));
    }

    /// <summary>
    /// Parses one JSON document per line; Clone detaches each element from its document, so it
    /// stays valid on its own.
    /// </summary>
    private static List<JsonElement> JsonLines(string path) =>
        [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone())];

    /// <summary>
    /// The directory is created at once because some tests write into it before the run; the GUID
    /// keeps runs from finding each other's saved games.
    /// </summary>
    private static string TempDirectory()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-test-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }
}
