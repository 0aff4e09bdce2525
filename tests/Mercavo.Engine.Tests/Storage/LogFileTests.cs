/*
 * Checks that LogFile copies what goes through the static Log into a file until it is disposed,
 * and that AppendOnce can add a line without an open LogFile. Log is shared by the whole process,
 * so the entries carry the fixture's path and a changed setting has to be put back.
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
            // Each line takes more than 20 bytes, so 100 of them pass the cap of 2000 and force a
            // rollover.
            for (var i = 0; i < 100; i++)
            {
                Log.Error($"entry {i} of {fixture.Path}");
            }
        }
        Log.OutputEnabled = output;

        var current = File.ReadAllText(fixture.File(LogFile.FileName));
        var older = File.ReadAllText(fixture.File(LogFile.FileName + LogFile.OlderSuffix));
        Assert.Contains("entry 99 of", current, StringComparison.Ordinal);
        Assert.Contains("[Error] entry", older, StringComparison.Ordinal);
        // The extra 200 bytes leave room for the entry that crosses the cap.
        Assert.InRange(new FileInfo(fixture.File(LogFile.FileName)).Length, 1, 2000 + 200);
        Assert.Equal([LogFile.FileName, LogFile.FileName + LogFile.OlderSuffix], fixture.Files());
    }

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_log_that_is_not_a_regular_file_is_given_up_with_one_warning_and_never_blocks(string kind)
    {
        SpecialFiles.Make(kind, fixture.File(LogFile.FileName));
        using (new LogFile(fixture.Path))
        {
            Log.Info($"entry one of {fixture.Path}");
            Log.Info($"entry two of {fixture.Path}");
        }
        LogFile.AppendOnce(fixture.Path, LogLevel.Error, "last words");

        // Two entries and the last words all meet the unusable file, yet only one warning may come
        // of it. Logging itself goes on, as "entry two" shows.
        var warning = Assert.Single(fixture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("cannot be written (", warning.Message, StringComparison.Ordinal);
        Assert.Contains(fixture.Entries, e => e.Message.StartsWith("entry two", StringComparison.Ordinal));
    }

    [Fact]
    public void Last_words_are_added_to_the_log_of_a_closed_run()
    {
        using (new LogFile(fixture.Path))
        {
            Log.Info($"the run of {fixture.Path}");
        }

        LogFile.AppendOnce(fixture.Path, LogLevel.Error, "The game stopped: boom");

        var lines = File.ReadAllLines(fixture.File(LogFile.FileName));
        // Last words come after the line of the closed run, so the file was appended to and not
        // started again.
        Assert.Equal("[Error] The game stopped: boom", lines[^1]);
        Assert.Contains("the run of", lines[^2], StringComparison.Ordinal);
    }
}
