/*
 * Starts the shipped game on a file layer that fails at the write step, then follows the failure
 * to two places: the error log and the banner in the window. One world is stepped through both
 * phases, first with the fault on and then with it lifted. The test's data directory outlives the
 * world and is deleted in Dispose.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Save;

/// <summary>The real level on a disk that refuses every write, as a full disk does.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-full-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void A_full_disk_is_logged_once_and_shown_in_the_window_again_and_again_until_saving_works()
    {
        var disk = new FaultyFileOperations { FailingStep = FileStep.Write };
        var errors = new List<string>();
        using var listener = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        var world = ShippedGame.Start(new WorldOptions { Seed = 4, DataDirectory = dataDirectory, FileOperations = disk }).World;
        var notice = world.FindObjectsOfType<SaveFailureNotice>().Single();
        var banner = notice.Banner!;

        var shownAt = new List<float>();
        // 2700 frames, which is 45 s at 60 frames a second, to leave room for at least two
        // showings.
        for (var frame = 0; frame < 60 * 45; frame++)
        {
            world.Step();
            // A visible banner is active in many successive frames, so a sighting counts as new
            // only when more than ShownSeconds have passed since the last recorded one.
            if (banner.ActiveSelf && (shownAt.Count == 0 || world.Time.UnscaledTime - shownAt[^1] > SaveFailureNotice.ShownSeconds))
            {
                shownAt.Add(world.Time.UnscaledTime);
            }
        }

        Assert.StartsWith("Progress could not be saved: ", notice.Message!.Value, StringComparison.Ordinal);
        Assert.True(shownAt.Count >= 2, $"shown at {string.Join(", ", shownAt)}");
        Assert.Single(errors, e => e.Contains("Progress could not be saved", StringComparison.Ordinal));

        disk.FailingStep = null;
        world.RunFor(2.5f);
        // Flush comes before the step, so the notice gets a frame to react before the banner is
        // checked.
        world.Progress.Flush();
        world.Step();
        Assert.Null(world.Progress.Failure);
        Assert.False(banner.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(dataDirectory, "FirstMall.dat")));
        WorldTeardown.Clear(world);
    }
}
