/*
 * Exercises how Data stores shop and mall records, from a first start through damaged files to I/O
 * errors in the middle of a save. A save keeps the file it replaces as a .bak generation; a load
 * tries the current file, then that generation, then the defaults passed in. Data is static, so
 * each test works through a DataFixture that points it at a fresh directory, collects the log and
 * restores the shared state at dispose. File names and log entries serve as evidence alongside the
 * loaded values.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Save;

public sealed class DataTests : IDisposable
{
    private readonly DataFixture fixture = new();
    private readonly MallDataSO defaults = SampleRecords.Mall("Mall1", 5);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_first_start_without_files_yields_the_defaults_and_writes_nothing()
    {
        var shop = Data.Load("Shop3", 2, defaults);
        var extras = Data.LoadMallExtras("Mall1", defaults);

        // The index picks the default, so 2 stands for Shop3. Same shows that the default's own
        // array is handed out, so a caller that wrote into it would change the defaults as well.
        Assert.Same(defaults.AllShops[2]._DisplayRacksData, shop._DisplayRacksData);
        Assert.Same(defaults.MallExtras._VendingMachineUnlocks, extras._VendingMachineUnlocks);
        Assert.False(Data.Exists("Shop3"));
        Assert.Empty(fixture.Directory.Files());
        Assert.Empty(fixture.Entries);
    }

    [Fact]
    public void Saved_records_load_back_and_save_to_the_same_bytes()
    {
        foreach (var shop in defaults.AllShops)
        {
            Data.Save(shop);
        }
        Data.SaveMallExtras(defaults.MallExtras, "Mall1");
        var first = defaults.AllShops.Select(s => File.ReadAllBytes(fixture.PathOf(s.name))).ToArray();

        // Empty defaults are passed so that a failed load cannot hide behind values equal to the
        // saved ones.
        var loaded = defaults.AllShops.Select((s, i) => Data.Load(s.name, i, new MallDataSO())).ToArray();
        foreach (var shop in loaded)
        {
            Data.Save(shop);
        }
        var extras = Data.LoadMallExtras("Mall1", new MallDataSO());

        for (var i = 0; i < loaded.Length; i++)
        {
            SampleRecords.AssertEqual(defaults.AllShops[i], loaded[i]);
            Assert.Equal(first[i], File.ReadAllBytes(fixture.PathOf(loaded[i].name)));
        }
        SampleRecords.AssertEqual(defaults.MallExtras, extras);
        Assert.True(Data.Exists("Shop1"));
        // The shops were saved twice and so have a .bak; the mall extras were saved once and have
        // none.
        Assert.Equal(["Mall1.dat", .. Enumerable.Range(1, 5).SelectMany(i => (string[])[$"Shop{i}.dat", $"Shop{i}.dat.bak"])], fixture.Directory.Files());
    }

    /// <summary>
    /// The first three entries are not complete records. The other four are encoded properly but
    /// are not a record of Shop1, so decoding alone is not enough to accept a file.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "truncated", RecordEncoder.Encode(SampleRecords.Shop("Shop1", 9))[..100] },
        { "garbage", [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))] },
        { "empty", [] },
        { "extras in a shop file", RecordEncoder.Encode(SampleRecords.Extras()) },
        { "a shop without a name", RecordEncoder.Encode(new ShopData()) },
        { "a shop named as a path", RecordEncoder.Encode(SampleRecords.Shop("../Shop1")) },
        { "the record of another shop", RecordEncoder.Encode(SampleRecords.Shop("Shop2")) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_file_falls_back_to_its_previous_generation_and_is_moved_aside(string kind, byte[] contents)
    {
        var older = SampleRecords.Shop("Shop1", 4);
        Data.Save(older);
        Data.Save(SampleRecords.Shop("Shop1", 5));
        // At this point the .bak holds record 4 and the current file record 5. Overwriting the
        // current file leaves 4 as the newest readable one, which is what the load must return.
        File.WriteAllBytes(fixture.PathOf("Shop1"), contents);

        var loaded = Data.Load("Shop1", 0, defaults);

        SampleRecords.AssertEqual(older, loaded);
        var aside = Assert.Single(fixture.Directory.Files(), f => f.StartsWith("Shop1.dat.unreadable-", StringComparison.Ordinal));
        // The damaged file is renamed with its bytes intact, so its contents can still be
        // examined.
        Assert.Equal(contents, File.ReadAllBytes(Path.Combine(fixture.Directory.Path, aside)));
        Assert.Contains(fixture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(fixture.PathOf("Shop1"), StringComparison.Ordinal));
        Assert.Contains(fixture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Shop1.dat.bak", StringComparison.Ordinal));
        // The load does not write the recovered record back, so no current file exists until the
        // next save. The kind is passed as the message to name the failing case.
        Assert.False(File.Exists(fixture.PathOf("Shop1")), kind);
    }

    [Fact]
    public void A_pipe_or_a_link_to_an_endless_device_named_like_a_record_yields_the_defaults_at_once()
    {
        // Opening a pipe for reading blocks until something writes to it, and /dev/zero never
        // ends, so the file type has to be checked before reading. The mkfifo command and the
        // device exist on Unix-like systems only.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fixture.PathOf("Shop1")))
        {
            mkfifo.WaitForExit();
        }
        File.CreateSymbolicLink(fixture.PathOf("Mall1"), "/dev/zero");

        var shop = Data.Load("Shop1", 2, defaults);
        var extras = Data.LoadMallExtras("Mall1", defaults);

        SampleRecords.AssertEqual(defaults.AllShops[2], shop);
        Assert.Same(defaults.MallExtras._VendingMachineUnlocks, extras._VendingMachineUnlocks);
        Assert.Equal(2, fixture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("not a regular file", StringComparison.Ordinal)));
    }

    [Fact]
    public void Both_generations_unreadable_yield_the_default_record_and_keep_both_files()
    {
        // Two saves are needed to have both a current file and a .bak to damage.
        Data.SaveMallExtras(SampleRecords.Extras(), "Mall1");
        Data.SaveMallExtras(SampleRecords.Extras(2), "Mall1");
        File.WriteAllBytes(fixture.PathOf("Mall1"), [1, 2, 3]);
        // One byte over the limit, so this generation is refused for its size, with the "more than
        // the" message, and not for its contents.
        File.WriteAllBytes(fixture.PathOf("Mall1") + ".bak", new byte[Data.MaxRecordBytes + 1]);

        var extras = Data.LoadMallExtras("Mall1", defaults);

        Assert.Same(defaults.MallExtras._VendingMachineStockCounts, extras._VendingMachineStockCounts);
        Assert.Equal(2, fixture.Directory.Files().Count(f => f.Contains(".unreadable-", StringComparison.Ordinal)));
        Assert.Contains(fixture.Entries, e => e.Message.Contains("more than the", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both kinds of slash are refused on every platform, and so is a double dot inside a name, as
    /// in Shop..1, which is no path by itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../Shop1")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("Shop..1")]
    public void Record_names_that_are_no_plain_file_stem_are_refused(string name)
    {
        var shop = SampleRecords.Shop(name);

        // The message must quote the refused name. All four entry points check it before touching
        // the disk, which the empty directory at the end confirms.
        Assert.Contains($"\"{name}\"", Assert.Throws<ArgumentException>(() => Data.Save(shop)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => Data.Load(name, 0, defaults));
        Assert.Throws<ArgumentException>(() => Data.SaveMallExtras(default, name));
        Assert.Throws<ArgumentException>(() => Data.LoadMallExtras(name, defaults));
        Assert.Empty(fixture.Directory.Files());
    }

    [Fact]
    public void Without_a_directory_nothing_is_stored()
    {
        // Clearing the directory turns storage off: a save is dropped without an exception and a
        // load returns the defaults.
        Data.Directory = "";

        Data.Save(defaults.AllShops[0]);

        Assert.False(Data.Exists("Shop1"));
        Assert.Same(defaults.AllShops[0].name, Data.Load("Shop1", 0, defaults).name);
        Assert.Empty(fixture.Directory.Files());
    }

    [Fact]
    public void Delete_removes_both_generations_and_leftover_temporary_files_go_at_the_next_start()
    {
        // Shop1 is saved twice so that Delete has a .bak to remove too; Shop2 is saved once and
        // must stay untouched.
        Data.Save(defaults.AllShops[0]);
        Data.Save(defaults.AllShops[0]);
        Data.Save(defaults.AllShops[1]);
        File.WriteAllBytes(fixture.PathOf("Shop3") + ".tmp", [1]);

        Data.Delete(["Shop1"]);
        // A scene load sets the same directory again while the background writer may be halfway through a file.
        Data.Directory = fixture.Directory.Path;
        Assert.Equal(["Shop2.dat", "Shop3.dat.tmp"], fixture.Directory.Files().Order());

        // Leaving the directory and setting it again counts as a new start, and that is when the
        // leftover .tmp file is removed.
        Data.Directory = "";
        Data.Directory = fixture.Directory.Path;

        Assert.Equal(["Shop2.dat"], fixture.Directory.Files());
    }

    [Theory]
    [InlineData(FileStep.Create)]
    [InlineData(FileStep.Write)]
    [InlineData(FileStep.FlushToDisk)]
    [InlineData(FileStep.Rename)]
    public void An_io_error_at_any_step_of_a_save_keeps_the_previous_files_byte_identical(FileStep step)
    {
        // Gives Shop1 both generations and the mall extras only a current file, so the snapshot
        // covers a save with a .bak to preserve and one without.
        Data.Save(SampleRecords.Shop("Shop1", 1));
        Data.Save(SampleRecords.Shop("Shop1", 2));
        Data.SaveMallExtras(SampleRecords.Extras(1), "Mall1");
        var before = Snapshot();
        // Swapped in only after the good files exist. The fixture puts the normal file operations
        // back at dispose.
        Data.Files = new DurableFile(new FaultyFileOperations { FailingStep = step });

        Data.Save(SampleRecords.Shop("Shop1", 3));
        Data.SaveMallExtras(SampleRecords.Extras(2), "Mall1");

        // The snapshot compares names as well as bytes, so a temporary file left behind by the
        // failed save would also fail here.
        Assert.Equal(before, Snapshot());
        // One error for each of the two saves; neither throws, so the game could carry on after a
        // failed write.
        Assert.Equal(2, fixture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("previous file is kept", StringComparison.Ordinal)));
        Assert.Contains(fixture.Entries, e => e.Message.Contains("\"Shop1\"", StringComparison.Ordinal) && e.Message.Contains(step.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_directory_flush_keeps_the_new_record_and_warns()
    {
        // Unlike the steps above, this one fails when the new file is already in place, so the
        // record counts as saved and the log gets a warning, not an error.
        Data.Files = new DurableFile(new FaultyFileOperations { FailingStep = FileStep.FlushDirectory });

        Data.Save(SampleRecords.Shop("Shop1", 3));

        SampleRecords.AssertEqual(SampleRecords.Shop("Shop1", 3), Data.Load("Shop1", 0, defaults));
        Assert.Contains(fixture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("flush its directory", StringComparison.Ordinal));
    }

    /// <summary>
    /// Contents become hex text so that they compare by value and a difference is readable in the
    /// failure message.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        fixture.Directory.Files().ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(Path.Combine(fixture.Directory.Path, f))));
}
