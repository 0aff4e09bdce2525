/*
 * Exercises Preferences, a store of typed values under text keys that is kept in one file of a
 * directory. Most tests save through one instance and read through a second one on the same
 * directory, so the values checked come from disk and not from memory. Changes reach the file
 * through Save, through Tick once about a second has passed, or through a World that owns the
 * store. The later tests damage the file or make a file step fail, and expect the previous
 * generation, the defaults or a retry.
 */
namespace Mercavo.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string, string> OddTexts => new()
    {
        { "", "" },
        { "tab\there", "line\nbreak\r\n" },
        { "back\\slash\\u0041", "\\" },
        { "end\t0", "Mercavo preferences 1" },
        { "ünï €", "😀 and a lone \ud800 surrogate \udc00" },
        { "\0\u0001\u007f", "\u0085\u2028" },
    };

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void Any_key_and_value_text_survives_a_restart(string key, string value)
    {
        var preferences = new Preferences(fixture.Path);
        preferences.SetString(key, value);
        preferences.SetInt(key + "i", int.MinValue);
        preferences.Save();

        var reopened = new Preferences(fixture.Path);

        Assert.Equal(value, reopened.GetString(key, "missing"));
        Assert.Equal(int.MinValue, reopened.GetInt(key + "i"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(0.1f)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        var preferences = new Preferences(fixture.Path);
        preferences.SetFloat("AdsGap", 0f);
        // Set over 0f on purpose: -0f == 0f is true, so a check for changes by value would drop
        // the -0f case.
        preferences.SetFloat("AdsGap", value);
        preferences.Save();

        // Compared as bits because -0f and 0f are equal as numbers.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(new Preferences(fixture.Path).GetFloat("AdsGap")));
    }

    [Fact]
    public void Kinds_and_deletions_survive_a_restart()
    {
        var preferences = new Preferences(fixture.Path);
        preferences.SetInt("TotalCash", 5);
        // A key holds one kind at a time. The text replaces the 5, so GetInt below gives its
        // default of 7.
        preferences.SetString("TotalCash", "now a text");
        preferences.SetInt("Gone", 1);
        preferences.SetInt("Kept", 2);
        preferences.DeleteKey("Gone");
        preferences.Save();

        var reopened = new Preferences(fixture.Path);

        Assert.Equal(7, reopened.GetInt("TotalCash", 7));
        Assert.Equal("now a text", reopened.GetString("TotalCash"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(2, reopened.GetInt("Kept"));
        reopened.DeleteAll();
        reopened.Save();
        Assert.False(new Preferences(fixture.Path).HasKey("Kept"));
    }

    [Fact]
    public void A_file_written_after_a_longer_one_holds_only_its_own_keys()
    {
        var preferences = new Preferences(fixture.Path);
        for (var i = 0; i < 50; i++)
        {
            preferences.SetString("Long" + i, new string('x', 100));
        }
        preferences.Save();
        preferences.DeleteAll();
        preferences.SetInt("Short", 1);
        preferences.Save();

        var reopened = new Preferences(fixture.Path);

        // The first save held over 5000 characters of values. Anything left of it in a reused
        // buffer or in the file would show up as additional keys or make the file unreadable.
        Assert.Equal(["Short"], reopened.Keys);
        Assert.Equal(1, reopened.GetInt("Short"));
    }

    [Fact]
    public void Changes_reach_the_file_about_a_second_after_they_are_made()
    {
        var preferences = new Preferences(fixture.Path);
        preferences.Tick(0.0);
        preferences.SetInt("TotalCash", 10);

        // Times are seconds supplied by the caller. The change falls between the ticks at 0.0 and
        // 0.5; 1.4 is still too early and 1.6 late enough, which fits a second counted from the
        // tick at 0.5.
        preferences.Tick(0.5);
        preferences.Tick(1.4);
        // Looked up before the tick at 1.6 creates the file, and asserted afterwards.
        var early = System.IO.File.Exists(fixture.File(Preferences.FileName));
        preferences.Tick(1.6);

        Assert.False(early);
        Assert.Equal(10, new Preferences(fixture.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void The_world_stores_changes_within_a_second_and_on_pause_and_quit()
    {
        using var world = new World(new WorldOptions { DataDirectory = fixture.Path });
        world.Preferences.SetInt("TotalCash", 1);
        world.RunFor(1.2f);
        // The world's save is finished by a writer of its own, so the file may be read only after
        // waiting for it.
        world.Progress.WaitForWriter();
        Assert.Equal(1, Reopened().GetInt("TotalCash"));

        world.Preferences.SetInt("TotalCash", 2);
        world.SetPaused(true);
        world.Progress.WaitForWriter();
        Assert.Equal(2, Reopened().GetInt("TotalCash"));

        world.Preferences.SetInt("TotalCash", 3);
        // No wait follows: by the time Quit returns, the value has to be on disk.
        world.Quit();
        Assert.Equal(3, Reopened().GetInt("TotalCash"));
    }

    [Fact]
    public void A_truncated_file_falls_back_to_the_previous_generation_and_is_kept_aside()
    {
        var preferences = new Preferences(fixture.Path);
        preferences.SetInt("TotalCash", 1);
        preferences.Save();
        preferences.SetInt("TotalCash", 2);
        preferences.Save();
        var path = fixture.File(Preferences.FileName);
        var whole = System.IO.File.ReadAllBytes(path);
        // Without its last 4 bytes the file is no longer complete, so the 1 of the previous
        // generation has to come back and not the 2.
        System.IO.File.WriteAllBytes(path, whole[..^4]);

        Assert.Equal(1, Reopened().GetInt("TotalCash"));
        Assert.Single(fixture.Files(), f => f.StartsWith(Preferences.FileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Contains(fixture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Broken_generations_give_defaults_and_the_next_save_loses_neither_of_them()
    {
        var path = fixture.File(Preferences.FileName);
        // The bytes 0xff and 0xfe never occur in UTF-8, so this generation fails as text. The
        // backup has a first and a last line but "lots" where a number belongs, so it fails on its
        // content.
        System.IO.File.WriteAllBytes(path, [0xff, 0xfe, 0x00]);
        System.IO.File.WriteAllText(path + ".bak", "Mercavo preferences 1\ni\tTotalCash\tlots\nend\t1\n");

        var preferences = Reopened();
        Assert.False(preferences.HasKey("TotalCash"));
        preferences.SetInt("TotalCash", 4);
        preferences.Save();

        Assert.Equal(4, Reopened().GetInt("TotalCash"));
        // Both broken files were moved aside under names of their own, so the save of 4 overwrote
        // neither.
        Assert.Equal(2, fixture.Files().Count(f => f.Contains(".unreadable-", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(FileStep.Create)]
    [InlineData(FileStep.Write)]
    [InlineData(FileStep.FlushToDisk)]
    [InlineData(FileStep.Rename)]
    public void A_failing_save_keeps_the_previous_file_logs_once_and_retries(FileStep step)
    {
        var operations = new FaultyFileOperations();
        var preferences = new Preferences(fixture.Path, operations);
        preferences.SetInt("TotalCash", 1);
        preferences.Save();
        var path = fixture.File(Preferences.FileName);
        var before = System.IO.File.ReadAllBytes(path);
        operations.FailingStep = step;

        preferences.SetInt("TotalCash", 2);
        preferences.Save();
        // The ticks give the store time to try again while the step still fails. The old bytes
        // must stay, and further failures must not add a second error.
        preferences.Tick(0);
        preferences.Tick(1);

        Assert.Equal(before, System.IO.File.ReadAllBytes(path));
        Assert.Single(fixture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(step.ToString(), StringComparison.Ordinal));
        operations.FailingStep = null;
        // Nothing is set again here: the change that failed to save is still pending, and ticking
        // alone has to store it.
        preferences.Tick(2);
        preferences.Tick(3);
        Assert.Equal(2, Reopened().GetInt("TotalCash"));
    }

    [Fact]
    public void Without_a_directory_the_store_stays_in_memory()
    {
        var preferences = new Preferences((string?)null);
        preferences.SetInt("TotalCash", 3);
        preferences.Save();

        // Save has nowhere to write without a directory, so it must do nothing and leave the value
        // readable.
        Assert.Equal(3, preferences.GetInt("TotalCash"));
        Assert.Empty(fixture.Files());
    }

    /// <summary>
    /// Uses the default file operations, so a fault injected into the store under test does not
    /// reach this one. Opening has effects of its own: an unreadable file is moved aside.
    /// </summary>
    private Preferences Reopened() => new(fixture.Path);
}
