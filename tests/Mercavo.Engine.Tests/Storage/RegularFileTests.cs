/*
 * Checks RegularFile, which opens, reads and creates files only where a regular file is concerned,
 * so that a pipe, a device or a directory under the expected name cannot block or flood the
 * program. SpecialFiles.Make puts such an object in place by its kind. Reading, appending and
 * Create refuse it, while CreateFresh and WriteFresh replace it with a new regular file.
 */
namespace Mercavo.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Something_other_than_a_regular_file_is_refused_at_once_for_reading_and_writing(string kind)
    {
        var path = fixture.File("side.txt");
        SpecialFiles.Make(kind, path);

        // Dispose runs only if the open wrongly succeeds, so that even a failing test leaves no
        // handle behind.
        Assert.ThrowsAny<Exception>(() => RegularFile.OpenRead(path).Dispose());
        Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes(path, 1024));
        Assert.ThrowsAny<Exception>(() => RegularFile.OpenAppend(path).Dispose());
        Assert.ThrowsAny<Exception>(() => RegularFile.Create(path).Dispose());
        // A directory is refused like the others but does not count as special.
        Assert.Equal(kind != "directory", RegularFile.IsSpecial(path));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/full")]
    public void A_fresh_file_replaces_a_special_one_without_touching_what_a_link_pointed_to(string kind)
    {
        var path = fixture.File("side.tmp");
        SpecialFiles.Make(kind, path);

        var written = fixture.File("written.tmp");
        SpecialFiles.Make(kind, written);

        // Writes to /dev/full fail for lack of space, so following the link would throw here.
        using (var stream = RegularFile.CreateFresh(path))
        {
            stream.Write("fresh"u8);
        }
        RegularFile.WriteFresh(written, "written whole"u8);

        Assert.Equal("fresh", File.ReadAllText(path));
        // No link target means that the link itself was replaced and not written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("written whole", File.ReadAllText(written));
        Assert.Null(new FileInfo(written).LinkTarget);
        // The device the link led to must still be there, and still be a device.
        Assert.True(File.Exists("/dev/full") && RegularFile.IsSpecial("/dev/full"));
    }

    [Fact]
    public void A_fresh_file_through_a_link_never_writes_the_file_linked_to()
    {
        var victim = fixture.File("victim.txt");
        File.WriteAllText(victim, "keep");
        var path = fixture.File("side.tmp");
        File.CreateSymbolicLink(path, victim);

        var written = fixture.File("written.tmp");
        // Both links lead to the same file, so a write through either of them would destroy
        // "keep".
        File.CreateSymbolicLink(written, victim);

        using (var stream = RegularFile.CreateFresh(path))
        {
            stream.Write("fresh"u8);
        }
        RegularFile.WriteFresh(written, "written whole"u8);

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal("fresh", File.ReadAllText(path));
        Assert.Equal("written whole", File.ReadAllText(written));
    }

    [Fact]
    public void Reading_stops_at_the_cap_and_a_regular_file_reached_through_a_link_reads()
    {
        var large = fixture.File("large.json");
        File.WriteAllBytes(large, new byte[1025]);
        var linked = fixture.File("linked.json");
        // The file starts with a byte order mark, which ReadAllText has to drop to return just
        // "{}".
        File.WriteAllText(fixture.File("real.json"), "\uFEFF{}");
        File.CreateSymbolicLink(linked, fixture.File("real.json"));

        var problem = Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes(large, 1024));

        Assert.Contains("1024 bytes", problem.Message, StringComparison.Ordinal);
        // The cap is inclusive: 1025 bytes pass at 1025 and fail at 1024.
        Assert.Equal(1025, RegularFile.ReadAllBytes(large, 1025).Length);
        Assert.Equal("{}", RegularFile.ReadAllText(linked, 1024));
        if (OperatingSystem.IsLinux())
        {
            // A file that holds more than its length says (as one growing while read, or one of /proc) reads
            // on past that length, still only up to the cap.
            Assert.Contains("Name:", File.ReadAllText("/proc/self/status"), StringComparison.Ordinal);
            Assert.Contains("Name:", System.Text.Encoding.ASCII.GetString(RegularFile.ReadAllBytes("/proc/self/status", 64 * 1024)), StringComparison.Ordinal);
            // Files of /proc report a length of 0, so a check of the length alone would let this
            // one through. The cap has to hold for the bytes actually read.
            Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes("/proc/self/status", 16));
        }
    }
}
