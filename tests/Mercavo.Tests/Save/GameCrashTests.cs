using Xunit.Abstractions;

namespace Mercavo.Tests.Save;

/// <summary>
/// The real game, played by the bot in real time, is killed at random moments and started again from the
/// same directory, early in a game and in a late one with several shops open. After every restart, all the
/// cash the game holds (wallet, starting pile, counters, what was paid into locked elements) must be what it
/// held at one save snapshot taken at most about a second before the kill: never more (nothing created,
/// nothing collected twice), never a snapshot older than that.
/// </summary>
[Trait("Category", "Soak")]
[Collection(ChildProcessCollection.Name)]
public sealed class GameCrashTests(ITestOutputHelper output)
{
    // A few kills keep the suite quick; MERCAVO_CRASH_KILLS=N kills each of the two games N times.
    private static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("MERCAVO_CRASH_KILLS"), out var kills) ? kills : 3;
    private static readonly double LateGameSeconds = double.TryParse(Environment.GetEnvironmentVariable("MERCAVO_CRASH_LATE_SECONDS"), out var late) ? late : 1800;
    private const double LatestSnapshotAgeMs = 1000 + 600;

    [Fact]
    public void Killing_a_played_game_at_any_moment_never_creates_cash_and_loses_at_most_about_a_second()
    {
        var host = CrashHost.Locate();
        var findings = new List<string>();
        // After a restart the late game's shops fill with customers again before any of them pays: each of its
        // runs first plays a little game time at full speed, so the kills land while counters are earning.
        foreach (var (game, firstSeconds, seconds) in new[] { ("early", 0.0, 0.0), ("late", LateGameSeconds, 40.0) })
        {
            using var directory = new TempDirectory();
            var random = new Random(game.Length);
            var previous = host.PlayAndKill(directory.Path, seed: 9, firstSeconds, TimeSpan.FromMilliseconds(random.Next(200, 4000)));
            for (var kill = 1; kill <= Kills; kill++)
            {
                var next = host.PlayAndKill(directory.Path, seed: 9, seconds, TimeSpan.FromMilliseconds(random.Next(200, 4000)));
                findings.Add(Check(game, kill, previous, next.Start));
                previous = next;
            }
        }

        foreach (var finding in findings)
        {
            output.WriteLine(finding);
        }
        var failures = findings.Where(f => f.StartsWith("FAIL", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", findings));
    }

    private static string Check(string game, int kill, PlayedRun killed, long restored)
    {
        var lastMs = killed.Frames.Count > 0 ? killed.Frames[^1].Ms : 0;
        var held = killed.Frames.Count > 0 ? killed.Frames[^1].Total : killed.Start;
        // What the disk may hold: the state the run loaded, or one of its snapshots.
        var candidates = killed.Snapshots.Prepend((Ms: 0, Total: killed.Start)).ToList();
        var match = candidates.FindLastIndex(c => c.Total == restored);
        var age = match < 0 ? double.PositiveInfinity : lastMs - candidates[match].Ms;
        var verdict = age > LatestSnapshotAgeMs ? "FAIL" : "ok";
        return $"{verdict} {game} kill {kill}: held {held} at {lastMs:0} ms, restored {restored} (snapshot {age:0} ms before the kill, lost {held - restored})";
    }
}
