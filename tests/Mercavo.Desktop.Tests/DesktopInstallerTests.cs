/*
 * Installs the desktop entry and icons into a temporary data directory, reads them back from disk,
 * and uninstalls them again; a second test checks only the text of the entry. xUnit creates a new
 * instance for each test case, so each gets its own directory, which Dispose removes.
 */
using Mercavo.Desktop.Install;

namespace Mercavo.Desktop.Tests;

public sealed class DesktopInstallerTests : IDisposable
{
    private readonly string dataHome = Directory.CreateTempSubdirectory("mercavo-install-").FullName;

    public void Dispose() => Directory.Delete(dataHome, recursive: true);

    [Fact]
    public void Install_puts_the_entry_and_the_icon_sizes_into_the_theme_and_uninstall_takes_them_away()
    {
        var written = DesktopInstaller.Install("/opt/games/Mercavo/Mercavo", dataHome);

        // Three icon sizes and the entry make four files.
        Assert.Equal(4, written.Count);
        foreach (var size in new[] { 48, 128, 256 })
        {
            Assert.Equal((size, size), PngSize(DesktopInstaller.IconPath(dataHome, size)));
        }
        var entry = File.ReadAllLines(DesktopInstaller.EntryPath(dataHome));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Name=Mercavo", entry);
        Assert.Contains("Exec=/opt/games/Mercavo/Mercavo", entry);
        Assert.Contains("Icon=mercavo", entry);

        Assert.Equal(4, DesktopInstaller.Uninstall(dataHome).Count);
        Assert.Empty(Directory.EnumerateFiles(dataHome, "*", SearchOption.AllDirectories));
        // A second uninstall finds nothing to remove and reports an empty list instead of failing.
        Assert.Empty(DesktopInstaller.Uninstall(dataHome));
    }

    /// <summary>
    /// A space alone only calls for quotes. In the last case `$` and `"` are escaped with a
    /// backslash inside the quotes, and that backslash is doubled again because the entry's string
    /// values have their own escaping, so `$HOME` is written with two backslashes before it.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/Mercavo", "Exec=/home/ann/Mercavo")]
    [InlineData("/home/ann/My Games/Mercavo", "Exec=\"/home/ann/My Games/Mercavo\"")]
    [InlineData("/home/ann/$HOME \"x\"/Mercavo", "Exec=\"/home/ann/\\\\$HOME \\\\\"x\\\\\"/Mercavo\"")]
    public void A_path_with_reserved_characters_is_quoted_in_the_entry(string executable, string line)
    {
        Assert.Contains(line, DesktopInstaller.Entry(executable).Split('\n'));
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature holding "PNG" at bytes 1 to 3; after the first chunk's
    /// length and type, width stands at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    private static (int Width, int Height) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(0, 24);
        Assert.Equal("PNG"u8.ToArray(), header[1..4].ToArray());
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]));
    }
}
