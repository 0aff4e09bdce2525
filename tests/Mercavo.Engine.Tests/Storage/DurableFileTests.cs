/*
 * Exercises DurableFile, which replaces a file as a whole and keeps the version before it under
 * the ".bak" name. A test works in the directory of its own StorageFixture and writes through a
 * FaultyFileOperations, which can be told to fail at one step or to refuse locked paths. What is
 * then on disk is mostly checked with plain System.IO.File calls, so the class under test does not
 * vouch for itself. Reads take a decoder and a size cap; a decoder that throws marks that
 * generation as unreadable, and the read goes on to the one before.
 */
using System.Text;

namespace Mercavo.Engine.Tests.Storage;

public sealed class DurableFileTests : IDisposable
{
    private readonly StorageFixture fixture = new();
    private readonly FaultyFileOperations operations = new();
    private readonly DurableFile files;

    public DurableFileTests()
    {
        files = new DurableFile(operations);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Each_write_keeps_the_previous_generation()
    {
        var path = fixture.File("a.txt");

        files.Write(path, "one"u8);
        files.Write(path, "two"u8);
        files.Write(path, "three"u8);

        Assert.Equal(["a.txt", "a.txt.bak"], fixture.Files());
        Assert.Equal("three", System.IO.File.ReadAllText(path));
        Assert.Equal("two", System.IO.File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void The_previous_generation_holds_exactly_the_file_it_replaced_after_a_longer_one_was_read_back()
    {
        var longer = fixture.File("longer.txt");
        var path = fixture.File("a.txt");
        files.Write(longer, "a much longer file"u8);
        files.Write(longer, "read back"u8);
        files.Write(path, "two"u8);

        // If a buffer kept from reading back the 18 bytes of "a much longer file" were written out
        // whole, the 3 bytes of "two" would gain a stale tail in a.txt.bak.
        files.Write(path, "three"u8);

        Assert.Equal("two", System.IO.File.ReadAllText(path + ".bak"));
        Assert.Equal("a much longer file", System.IO.File.ReadAllText(longer + ".bak"));
    }

    [Theory]
    [InlineData(FileStep.Create)]
    [InlineData(FileStep.Write)]
    [InlineData(FileStep.FlushToDisk)]
    [InlineData(FileStep.Rename)]
    public void A_failing_step_leaves_both_generations_byte_identical_and_no_temporary_file(FileStep step)
    {
        var path = fixture.File("a.txt");
        files.Write(path, "one"u8);
        files.Write(path, "two"u8);
        // The fault is set only after two good writes, so both generations exist ("two" and "one")
        // and a step that moved either of them on would show.
        operations.FailingStep = step;

        Assert.Throws<IOException>(() => files.Write(path, "three"u8));

        // The whole directory is compared, so a leftover temporary file fails the test as well.
        Assert.Equal(["a.txt", "a.txt.bak"], fixture.Files());
        Assert.Equal("two", System.IO.File.ReadAllText(path));
        Assert.Equal("one", System.IO.File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void A_failing_first_write_leaves_no_file()
    {
        operations.FailingStep = FileStep.Rename;

        Assert.Throws<IOException>(() => files.Write(fixture.File("a.txt"), "one"u8));

        // With no earlier generation to keep, a failed write has to leave neither a partial a.txt
        // nor a temporary file.
        Assert.Empty(fixture.Files());
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_with_its_write_time_and_the_previous_generation_is_read()
    {
        var path = fixture.File("a.txt");
        files.Write(path, "good"u8);
        files.Write(path, "bad"u8);
        // The name given to the file moved aside comes from this write time: 5:06:07 on 4 March
        // 2026 UTC becomes 20260304T050607Z. Without a fixed time the expected name would depend
        // on the clock.
        System.IO.File.SetLastWriteTimeUtc(path, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        Assert.True(files.TryRead(path, 100, Decode, out var text));

        Assert.Equal("good", text);
        Assert.Equal(["a.txt.bak", "a.txt.unreadable-20260304T050607Z"], fixture.Files());
        Assert.Contains(fixture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not good", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_readable_reads_as_false_and_every_broken_file_is_kept()
    {
        var path = fixture.File("a.txt");
        System.IO.File.WriteAllText(path, "bad");
        // These 21 bytes exceed the cap of 10 used below, so the backup is turned down for its
        // size before its content matters.
        System.IO.File.WriteAllText(path + ".bak", "good but far too long");
        // Takes the very name a.txt would get when moved aside, so the newcomer has to become "-2"
        // instead of overwriting it.
        System.IO.File.WriteAllText(path + ".unreadable-20260101T000000Z", "older");
        System.IO.File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.False(files.TryRead(path, 10, Decode, out _));
        Assert.False(files.TryRead(fixture.File("missing.txt"), 10, Decode, out _));

        // The three are the older one, the broken a.txt and its oversized backup. The missing file
        // adds nothing.
        Assert.Equal(3, fixture.Files().Count(f => f.Contains(".unreadable-", StringComparison.Ordinal)));
        Assert.Equal(3, fixture.Files().Length);
        Assert.Contains("a.txt.unreadable-20260101T000000Z-2", fixture.Files());
        Assert.Contains(fixture.Entries, e => e.Message.Contains("more than the 10", StringComparison.Ordinal));
    }

    [Fact]
    public void A_current_file_that_can_be_neither_read_nor_replaced_never_becomes_the_previous_generation()
    {
        var path = fixture.File("a.txt");
        files.Write(path, "one"u8);
        files.Write(path, "good"u8);
        operations.LockedPaths.Add(path);

        Assert.ThrowsAny<Exception>(() => files.Write(path, "three"u8));
        // The second attempt matters too: state left by the first failure must not let the
        // unchecked current file replace "one" in the backup.
        Assert.ThrowsAny<Exception>(() => files.Write(path, "four"u8));

        Assert.Equal("one", System.IO.File.ReadAllText(path + ".bak"));
        Assert.DoesNotContain(fixture.Files(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        operations.LockedPaths.Clear();
        System.IO.File.Delete(path);
        // Decode would refuse "one", so a decoder that accepts any text is passed here.
        Assert.True(files.TryRead(path, 100, bytes => Encoding.UTF8.GetString(bytes), out var kept));
        Assert.Equal("one", kept);
    }

    [Fact]
    public void Special_files_named_like_the_file_are_refused_without_hanging_or_reading_past_the_cap()
    {
        var pipe = fixture.File("pipe.txt");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
        {
            mkfifo.WaitForExit();
        }
        var zeros = fixture.File("zeros.txt");
        // /dev/zero never ends, so a read that waited for the end of the file would not return.
        // The pipe has no writer, so a plain open for reading would block.
        System.IO.File.CreateSymbolicLink(zeros, "/dev/zero");
        System.IO.File.WriteAllText(zeros + ".bak", "good");

        Assert.False(files.TryRead(pipe, 100, Decode, out _));
        // The link is refused and its backup supplies "good"; the pipe above has no backup and
        // reads as false.
        Assert.True(files.TryRead(zeros, 1 << 20, Decode, out var text));

        Assert.Equal("good", text);
        Assert.Equal(2, fixture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("not a regular file", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_growing_past_the_cap_is_refused_whatever_its_length_said()
    {
        var path = fixture.File("big.txt");
        System.IO.File.WriteAllBytes(path, new byte[5000]);

        var refused = Assert.Throws<InvalidDataException>(() => SystemFileOperations.Instance.ReadRegularFile(path, 4999));

        Assert.Contains("4999", refused.Message, StringComparison.Ordinal);
        // The cap is inclusive: 5000 bytes pass a cap of 5000 and fail one of 4999.
        Assert.Equal(5000, SystemFileOperations.Instance.ReadRegularFile(path, 5000).Length);
    }

    [Fact]
    public void Leftover_temporary_files_are_removed()
    {
        System.IO.File.WriteAllText(fixture.File("a.txt.tmp"), "half");
        System.IO.File.WriteAllText(fixture.File("a.txt"), "whole");

        files.RemoveTemporaryFiles(fixture.Path);

        Assert.Equal(["a.txt"], fixture.Files());
    }

    /// <summary>
    /// Accepts exactly "good". The rejected text goes into the exception message, which the tests
    /// look for in the log.
    /// </summary>
    private static string Decode(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text == "good" ? text : throw new InvalidDataException($"\"{text}\" is not good");
    }
}
