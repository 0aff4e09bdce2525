/*
 * Drives the per-minute earnings through three places: the manager's lastMinutCash counters, the
 * interface's UpdateLastMinutCashText and the stored best of each mall. One test calls the update
 * directly, one lets world time trigger it, and one quits a first game and starts a second on the
 * same directory, so the second reads what the first stored. xUnit builds a new instance per test,
 * so no counter or preference carries over between them.
 */
using Mercavo.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

/// <summary>The per-minute earnings of the maps panel and the best-minute key.</summary>
public sealed class EarningsTests : IDisposable
{
    private readonly GameScene scene = new();
    /// <summary>
    /// Used by the restart test alone; the scene above makes and deletes a directory of its own.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-earnings-").FullName;

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Each_minute_shows_what_the_mall_earned_and_the_key_keeps_only_the_best_minute()
    {
        var manager = GameManager.Instance!;
        var prefs = scene.World.Preferences;
        var key = PreferenceKeys.LastMinutEarning(0);
        int[] minutes = [700, 1500, 300];
        var best = new List<int>();

        foreach (var earned in minutes)
        {
            // The update zeroes the counter, so each round fills it anew: 700 is stored, 1500
            // replaces it, 300 leaves 1500 standing.
            manager.lastMinutCash[0] = earned;
            scene.Ui.UpdateLastMinutCashText();
            best.Add(prefs.GetInt(key));
            Assert.Equal(earned.ToString("#,###", System.Globalization.CultureInfo.CurrentCulture), scene.Ui.MapPerMinutEarningsTexts[0].Value);
            Assert.Equal(0, manager.lastMinutCash[0]);
        }

        Assert.Equal([700, 1500, 1500], best);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.LastMinutEarning(1)));
    }

    [Fact]
    public void The_check_runs_by_itself_every_sixty_seconds()
    {
        var manager = GameManager.Instance!;
        scene.World.RunFor(30f);
        manager.lastMinutCash[0] = 1234;
        // Together with the first 30 seconds this passes the sixty-second mark once, with the 1234
        // already counted.
        scene.World.RunFor(31f);

        Assert.Equal(1234, scene.World.Preferences.GetInt(PreferenceKeys.LastMinutEarning(0)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_start_counts_the_first_minute_from_nothing_and_shows_the_other_malls_best(int mall)
    {
        var other = 1 - mall;
        // GameScene deletes only a directory it made itself, so the preferences outlive this
        // scope.
        using (var first = new GameScene(dataDirectory))
        {
            var prefs = first.World.Preferences;
            prefs.SetInt(PreferenceKeys.SelectedMapIndex, mall);
            prefs.SetInt(PreferenceKeys.LastMinutEarning(mall), 2552);
            prefs.SetInt(PreferenceKeys.LastMinutEarning(other), 900);
            first.World.Quit();
        }

        using var second = new GameScene(dataDirectory);
        var manager = GameManager.Instance!;
        Assert.Equal(mall, manager.MapIndex);
        Assert.Equal(0, manager.lastMinutCash[mall]);
        Assert.Equal(900, manager.lastMinutCash[other]);

        // 100 stays below the best of 2552, so the check at sixty seconds must leave both stored
        // values alone.
        manager.lastMinutCash[mall] += 100;
        second.World.RunFor(61f);

        Assert.Equal(2552, second.World.Preferences.GetInt(PreferenceKeys.LastMinutEarning(mall)));
        Assert.Equal(900, second.World.Preferences.GetInt(PreferenceKeys.LastMinutEarning(other)));
    }
}
