/*
 * Runs the headless game with one component whose Update throws, then checks that the failure is
 * contained: one entry in the report, the same text in the log, and a run of full length.
 */
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Engine;
using Mercavo.Testing;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ContainedFailureReportTests
{
    [Fact]
    public void A_component_whose_update_throws_is_one_error_of_the_report_and_the_run_plays_to_its_end()
    {
        var directory = Directory.CreateTempSubdirectory("mercavo-contained-").FullName;
        RunReport report;
        using (StrictFailures.Relax())
        {
            report = HeadlessRunner.Run(new LaunchOptions { Headless = true, Seconds = 2, Seed = 7, DataDirectory = directory }, CancellationToken.None,
                world => new GameObject("Faulty till").AddComponent<ThrowingUpdate>());
        }

        var log = File.ReadAllText(Path.Combine(directory, "mercavo.log"));
        // The log is already in memory, so the directory can go before the assertions and a
        // failing one leaves nothing behind.
        Directory.Delete(directory, recursive: true);

        // Two game seconds at 60 frames a second make 120 frames; one more is allowed for rounding
        // in the summed time.
        Assert.InRange(report.Frames, 120, 121);
        var error = Assert.Single(report.Errors);
        Assert.StartsWith($"Update of {nameof(ThrowingUpdate)} on 'Faulty till' failed and was skipped", error, StringComparison.Ordinal);
        Assert.Contains(error, log, StringComparison.Ordinal);
    }

    private sealed class ThrowingUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("the till is out of paper");
    }
}
