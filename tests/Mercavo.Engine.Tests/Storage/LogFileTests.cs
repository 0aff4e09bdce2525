/*
 * Checks that `LogFile` receives entries while normal log output is off, and that it keeps one
 * older file when it rolls over at its size cap.
 */
namespace Mercavo.Engine.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Entries_go_to_the_file_with_output_off_and_the_file_rolls_over_at_its_cap()
    {
        var output = Log.OutputEnabled;
        Log.OutputEnabled = false;
        using (new LogFile(fixture.Path, maxBytes: 2000))
        {
            for (var i = 0; i < 100; i++)
            {
                // The path alone has at least 48 characters, so a hundred entries exceed twice the
                // cap and the file rolls over more than once.
                Log.Error($"entry {i} of {fixture.Path}");
            }
        }
        // The switch is static, so it is put back for other tests.
        Log.OutputEnabled = output;

        var current = File.ReadAllText(fixture.File(LogFile.FileName));
        var older = File.ReadAllText(fixture.File(LogFile.FileName + LogFile.OlderSuffix));
        Assert.Contains("entry 99 of", current, StringComparison.Ordinal);
        Assert.Contains("[Error] entry", older, StringComparison.Ordinal);
        // The extra 200 bytes leave room for an entry that crosses the cap.
        Assert.InRange(new FileInfo(fixture.File(LogFile.FileName)).Length, 1, 2000 + 200);
        Assert.Equal([LogFile.FileName, LogFile.FileName + LogFile.OlderSuffix], fixture.Files());
    }
}
