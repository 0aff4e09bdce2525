/*
 * Exercises ProgressStore, which collects the bytes staged for several files and saves them as one
 * snapshot, so that values moved between files stay consistent. A snapshot goes to a journal
 * before it goes to the files, and a generation file keeps the last complete save. Recovery
 * happens in the constructor: a whole journal is replayed, and a file that does not match the last
 * save brings that save back. The tests therefore stage, save with Flush or with Tick and
 * WaitForWriter, dispose, alter the disk, and open a new store on the same directory.
 */
using System.Text;

namespace Mercavo.Engine.Tests.Storage;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_kill_after_the_journal_and_before_the_files_is_finished_at_the_next_start()
    {
        using (var store = new ProgressStore(fixture.Path))
        {
            store.Stage("wallet.txt", "100"u8.ToArray());
            store.Stage("counter.dat", "0"u8.ToArray());
            store.Flush();
        }
        // The snapshot in which 50 moved from the counter to the wallet reached the journal, not the files.
        var journal = ProgressJournal.Encode(new Dictionary<string, byte[]> { ["wallet.txt"] = "150"u8.ToArray(), ["counter.dat"] = "-50"u8.ToArray() });
        // Writing the journal past the store leaves the disk as a kill would: the journal says 150
        // and -50 while the files still say 100 and 0.
        new DurableFile(SystemFileOperations.Instance).Write(fixture.File(ProgressStore.JournalName), journal);

        using (new ProgressStore(fixture.Path))
        {
            // Checked while the store is open, so the replay must be complete when the constructor
            // returns.
            Assert.Equal("150", File.ReadAllText(fixture.File("wallet.txt")));
            Assert.Equal("-50", File.ReadAllText(fixture.File("counter.dat")));
        }
        // Replayed once, the journal is gone (it is now the last complete generation): replaying it again would
        // put an old snapshot over newer files.
        Assert.DoesNotContain(fixture.Files(), f => f.StartsWith(ProgressStore.JournalName, StringComparison.Ordinal));
        using (var store = new ProgressStore(fixture.Path))
        {
            store.Stage("wallet.txt", "160"u8.ToArray());
            store.Flush();
        }
        Assert.DoesNotContain(fixture.Files(), f => f.StartsWith(ProgressStore.JournalName, StringComparison.Ordinal));
        // One more start after a normal save: 150 here would mean that the old journal had been
        // replayed over 160.
        using (new ProgressStore(fixture.Path))
        {
            Assert.Equal("160", File.ReadAllText(fixture.File("wallet.txt")));
        }
    }

    [Fact]
    public void A_file_that_does_not_hold_the_last_complete_save_brings_back_every_file_of_that_save()
    {
        var taken = new DateTime(2026, 3, 4, 12, 4, 0);
        // The clock is passed in, so the time of the restored save can be compared exactly.
        using (var store = new ProgressStore(fixture.Path, now: () => taken))
        {
            store.Stage("wallet.txt", "150"u8.ToArray());
            store.Stage("counter.dat", "0"u8.ToArray());
            store.Flush();
        }
        Assert.Contains(ProgressStore.GenerationName, fixture.Files());
        // Cut short, beside an older generation of its own that must not come back beside the other file.
        File.WriteAllText(fixture.File("wallet.txt" + DurableFile.BackupSuffix), "200");
        // "15" is still a well-formed number, so reading it raises no error; only a comparison
        // with the last complete save reveals the damage.
        File.WriteAllText(fixture.File("wallet.txt"), "15");

        using (var store = new ProgressStore(fixture.Path))
        {
            Assert.Equal(taken, store.Restored?.TakenAt);
            Assert.True(store.TryGetStaged("wallet.txt", out var wallet));
            Assert.Equal("150", Encoding.UTF8.GetString(wallet));
            // Play goes on from there; the generation restored stays what it was.
            store.Stage("wallet.txt", "140"u8);
            Assert.Equal("150", Encoding.UTF8.GetString(store.Restored!.Files["wallet.txt"]));
            // Staged back to 150, so the wallet ends up as it was in the restored save.
            store.Stage("wallet.txt", "150"u8);
        }
        Assert.Equal("150", File.ReadAllText(fixture.File("wallet.txt")));
        Assert.Equal("0", File.ReadAllText(fixture.File("counter.dat")));
        Assert.Equal("200", File.ReadAllText(fixture.File("wallet.txt" + DurableFile.BackupSuffix)));
        // The damaged "15" is kept aside and not thrown away.
        Assert.Single(fixture.Files(), f => f.StartsWith("wallet.txt" + DurableFile.UnreadableSuffix, StringComparison.Ordinal));
        using (var store = new ProgressStore(fixture.Path))
        {
            // The files and the last save agree again, so this start has nothing to bring back.
            Assert.Null(store.Restored);
        }
    }

    [Fact]
    public void Every_single_byte_change_of_the_preference_file_brings_back_the_saved_preferences_and_says_so()
    {
        using (var world = new World(new WorldOptions { DataDirectory = fixture.Path }))
        {
            world.Preferences.SetInt("PlayerCapacityLevel", 3);
            world.Preferences.SetInt("TutorialIndex", 12);
            world.Preferences.SetInt("SelectedMapIndex", 1);
            world.Preferences.SetInt("PrivacyPolicyAccepted", 1);
            world.Preferences.SetString("OfflineEarningsTimer", "2026-01-01 10:00:00");
            world.Quit();
        }
        var path = fixture.File(Preferences.FileName);
        var good = File.ReadAllBytes(path);
        // The fixed seed makes the 60 damaged files the same on each run.
        var random = new Random(60);

        for (var flip = 0; flip < 60; flip++)
        {
            var damaged = (byte[])good.Clone();
            // An exclusive or with one set bit always alters the byte, so no round is without
            // damage. The result may still parse: '1' (0x31) with bit 1 flipped is '3' (0x33).
            damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(path, damaged);

            using var world = new World(new WorldOptions { DataDirectory = fixture.Path });
            Assert.NotNull(world.Progress.Restored);
            Assert.Equal((3, 12, 1, true), (world.Preferences.GetInt("PlayerCapacityLevel"), world.Preferences.GetInt("TutorialIndex"),
                world.Preferences.GetInt("SelectedMapIndex"), world.Preferences.HasKey("PrivacyPolicyAccepted")));
            // Read before the world is disposed, so opening it must already have put the good
            // bytes back.
            Assert.Equal(good, File.ReadAllBytes(path));
        }
    }

    [Fact]
    public void Files_change_together_in_snapshots_taken_about_once_a_second()
    {
        using var store = new ProgressStore(fixture.Path);
        var frame = 0;
        // The store calls this source when it takes a snapshot. Both files come from the same
        // frame number, one negated, so a mix of two snapshots is visible as a mismatch.
        store.AddSource(() =>
        {
            store.Stage("wallet.txt", Encoding.UTF8.GetBytes(frame.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            store.Stage("counter.dat", Encoding.UTF8.GetBytes((-frame).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        });

        var snapshots = new List<string>();
        for (frame = 1; frame <= 180; frame++)
        {
            store.Tick(frame / 60.0);
            // Waiting in each frame keeps the reads below from racing with the writer.
            store.WaitForWriter();
            var text = File.Exists(fixture.File("wallet.txt")) ? File.ReadAllText(fixture.File("wallet.txt")) : "";
            if (snapshots.Count == 0 || snapshots[^1] != text)
            {
                snapshots.Add(text);
            }
            // Checked in each frame: with 60 in the wallet the counter must hold -60, and before
            // the first save neither file has any text.
            Assert.Equal(text.Length == 0 ? "" : "-" + text, File.Exists(fixture.File("counter.dat")) ? File.ReadAllText(fixture.File("counter.dat")) : "");
        }

        // 180 frames at 60 a second make 3 seconds, so the saves fall on frames 60, 120 and 180.
        // The empty text stands for the frames before the first one.
        Assert.Equal(["", "60", "120", "180"], snapshots);
    }

    [Fact]
    public void Bytes_staged_from_a_reused_buffer_are_copied_and_only_when_they_change()
    {
        using var store = new ProgressStore(fixture.Path);
        var encoderBuffer = "100"u8.ToArray();

        store.Stage("wallet.txt", encoderBuffer.AsSpan());
        // Keeps the staged array itself, to be compared by reference further down.
        store.TryGetStaged("wallet.txt", out var first);
        "999"u8.CopyTo(encoderBuffer);
        // The caller's buffer says "999" by now, so "100" can reach the file only if Stage made a
        // copy.
        store.Flush();
        Assert.Equal("100", File.ReadAllText(fixture.File("wallet.txt")));

        store.Stage("wallet.txt", "100"u8);
        store.TryGetStaged("wallet.txt", out var unchanged);
        // Staging equal bytes keeps the array already held; a new one would mean a needless copy.
        Assert.Same(first, unchanged);

        store.Stage("wallet.txt", encoderBuffer.AsSpan());
        store.Flush();
        Assert.Equal("999", File.ReadAllText(fixture.File("wallet.txt")));
    }

    [Fact]
    public void A_journal_written_after_a_larger_one_holds_only_its_own_files()
    {
        var writer = new JournalWriter();
        writer.Encode(new Dictionary<string, byte[]> { ["a.dat"] = new byte[5000], ["b.dat"] = "1"u8.ToArray() }, null);
        var takenAt = new DateTime(2027, 1, 2, 9, 0, 0);

        // The same writer has just encoded over 5000 bytes, so anything left of them would end up
        // in this much smaller journal.
        var smaller = writer.Encode(new Dictionary<string, byte[]> { ["b.dat"] = "2"u8.ToArray() }, takenAt).ToArray();
        var decoded = ProgressJournal.Decode(smaller);

        Assert.Equal(["b.dat"], decoded.Files.Keys);
        Assert.Equal("2"u8.ToArray(), decoded.Files["b.dat"]);
        Assert.Equal(takenAt, decoded.TakenAt);
        // Encoding the decoded content afresh has to give the same bytes, which rules out
        // leftovers that Decode might overlook.
        Assert.Equal(smaller, ProgressJournal.Encode(decoded.Files, decoded.TakenAt));
    }

    [Fact]
    public void A_failing_disk_is_reported_once_while_it_lasts_and_retried_until_it_works()
    {
        var operations = new FaultyFileOperations { FailingStep = FileStep.Write };
        using var store = new ProgressStore(fixture.Path, operations);
        store.Stage("wallet.txt", "7"u8.ToArray());

        for (var second = 1; second <= 3; second++)
        {
            // Each attempt is waited for, so the failures come one after another and not as a
            // single long one.
            store.Tick(second);
            store.WaitForWriter();
        }
        store.Tick(3.5);

        Assert.NotNull(store.Failure);
        Assert.Single(fixture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Progress could not be saved", StringComparison.Ordinal));
        Assert.False(File.Exists(fixture.File("wallet.txt")));

        operations.FailingStep = null;
        // The 7 was staged once, before the failures. It has to be still pending and get written
        // without another Stage.
        store.Tick(4);
        store.WaitForWriter();

        Assert.Null(store.Failure);
        Assert.Equal("7", File.ReadAllText(fixture.File("wallet.txt")));
    }

    [Fact]
    public void After_a_reset_nothing_is_saved_until_saving_resumes()
    {
        using var store = new ProgressStore(fixture.Path);
        store.Stage("wallet.txt", "7"u8.ToArray());
        store.Flush();

        // Reset removes the files and stops saving, so the 8 staged next must not reach the disk.
        // The empty directory shows that no journal or generation is left either.
        store.Reset(["wallet.txt"]);
        store.Stage("wallet.txt", "8"u8.ToArray());
        store.Flush();

        Assert.Empty(fixture.Files());
        store.Resume();
        store.Stage("wallet.txt", "0"u8.ToArray());
        store.Flush();
        Assert.Equal("0", File.ReadAllText(fixture.File("wallet.txt")));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void A_journal_naming_anything_but_a_file_of_the_directory_is_damaged(string name)
    {
        // Encode takes any name; the check is made by Decode. Replay writes to the names in a
        // journal, so one that leads out of the directory has to be refused before any file is
        // touched.
        var journal = ProgressJournal.Encode(new Dictionary<string, byte[]> { [name] = "x"u8.ToArray() });

        Assert.Throws<InvalidDataException>(() => ProgressJournal.Decode(journal));
        // Stage keeps the same rule even in a store without a directory, so a bad name fails where
        // it is staged.
        Assert.Throws<ArgumentException>(() => new ProgressStore(null).Stage(name, []));
    }

    [Fact]
    public void A_damaged_journal_leaves_the_files_alone()
    {
        File.WriteAllText(fixture.File("wallet.txt"), "5");
        var journal = ProgressJournal.Encode(new Dictionary<string, byte[]> { ["wallet.txt"] = "9"u8.ToArray() });
        // One flipped bit in the last byte is enough to make the journal not whole. It must then
        // be ignored, since replaying it would put 9 over the 5.
        journal[^1] ^= 1;
        File.WriteAllBytes(fixture.File(ProgressStore.JournalName), journal);

        using (new ProgressStore(fixture.Path))
        {
            Assert.Equal("5", File.ReadAllText(fixture.File("wallet.txt")));
        }
        Assert.Contains(fixture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not whole", StringComparison.Ordinal));
    }
}
