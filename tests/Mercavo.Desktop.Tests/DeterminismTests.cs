/*
 * Plays the same seeded 90-second bot game twice, each in a new data directory, and compares the
 * reports and the saved files byte for byte. Play removes its directory once the files are in
 * memory, so the second run cannot pick up the first one's saves.
 */
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class DeterminismTests
{
    [Fact]
    public void Two_headless_runs_with_the_same_seed_end_in_the_same_state()
    {
        var first = Play();
        var second = Play();

        // Only game results are compared; the time a run really took may differ.
        Assert.Equal(Economy(first.Report), Economy(second.Report));
        Assert.Equal(first.Report.Unlocks.Select(u => (u.Kind, u.Name, u.GameSeconds)), second.Report.Unlocks.Select(u => (u.Kind, u.Name, u.GameSeconds)));
        // Two runs in which nothing happened would also be equal, so some trade is required.
        Assert.True(first.Report.CustomersServed > 0, "the bot served nobody: the run proves nothing");
        // Names are sorted because a directory listing promises no order. Checking them first also
        // makes the lookup by name below succeed.
        Assert.Equal(first.Files.Keys.Order(), second.Files.Keys.Order());
        foreach (var (name, bytes) in first.Files)
        {
            Assert.True(bytes.SequenceEqual(second.Files[name]), $"{name} differs between the runs");
        }
    }

    private static (RunReport Report, Dictionary<string, byte[]> Files) Play()
    {
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-determinism-{Guid.NewGuid():N}");
        var report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Autoplay = true, Seconds = 90, Seed = 3, DataDirectory = directory }, CancellationToken.None);
        // Saves are written in the background: which snapshot ended up as a previous generation (".bak") depends
        // on the disk's speed, while the files themselves hold the end of the run.
        var files = Directory.GetFiles(directory).Where(path => !path.EndsWith(".bak", StringComparison.Ordinal)).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
        Directory.Delete(directory, recursive: true);
        return (report, files);
    }

    private static (long, long, long, long, long, long, int) Economy(RunReport r) =>
        (r.WalletAtStart, r.Wallet, r.CashEarned, r.CashSpent, r.CustomersServed, r.CustomersAngry, r.ShopsUnlocked);
}
