/*
 * Checks how `DataDirectory.Resolve` picks and creates the data directory, handing it a lookup
 * function in place of the process environment so that no real variable is read or changed.
 */
namespace Mercavo.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_override_wins_and_is_created()
    {
        var wanted = fixture.File("nested/data");

        Assert.Equal(wanted, DataDirectory.Resolve(wanted, "Mercavo", _ => "/elsewhere"));
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void Linux_uses_xdg_data_home_then_the_home_share()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var xdg = fixture.File("xdg");
        var home = fixture.File("home");

        Assert.Equal(Path.Combine(xdg, "Mercavo"), DataDirectory.Resolve(null, "Mercavo", Environment(xdg, home)));
        Assert.Equal(Path.Combine(home, ".local", "share", "Mercavo"), DataDirectory.Resolve(null, "Mercavo", Environment(null, home)));
        // The empty override counts as none, and the relative XDG path is passed over, so the
        // result is the same as with no XDG value: the share directory under HOME.
        Assert.Equal(Path.Combine(home, ".local", "share", "Mercavo"), DataDirectory.Resolve("", "Mercavo", Environment("relative/xdg", home)));
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "Mercavo")));
    }

    private static Func<string, string?> Environment(string? xdg, string home) =>
        name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
}
