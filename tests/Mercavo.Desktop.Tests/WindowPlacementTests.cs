/*
 * Checks where WindowPlacement.Resolve puts a window, given its wanted size, a remembered corner
 * or null, and the monitors, with the primary one first in the list.
 */
using Mercavo.Desktop.Window;

namespace Mercavo.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly DesktopRect Primary = new(0, 0, 1920, 1080);
    private static readonly DesktopRect RightOfIt = new(1920, 0, 2560, 1440);

    /// <summary>
    /// At (1850, 900) the window covers 70×180 pixels of the primary screen but 1210×540 of the
    /// right one, so it moves there: x rises to 1920 and y drops to 1440 − 720 = 720. A mere sliver
    /// in sight, such as 80×40 at (4400, 1400), does not count, and the window is centred at (320,
    /// 180).
    /// </summary>
    [Theory]
    [InlineData(200, 100, 200, 100)]
    [InlineData(2400, 300, 2400, 300)]
    [InlineData(1850, 900, 1920, 720)]
    [InlineData(320, 500, 320, 360)]
    [InlineData(5000, 300, 320, 180)]
    [InlineData(-1250, 300, 320, 180)]
    [InlineData(4400, 1400, 320, 180)]
    [InlineData(300, -700, 320, 180)]
    public void A_remembered_place_is_moved_wholly_onto_the_screen_showing_most_of_it_else_the_window_is_centred_on_the_primary_one(
        int x, int y, int expectedX, int expectedY)
    {
        var place = WindowPlacement.Resolve(1280, 720, (x, y), [Primary, RightOfIt]);

        Assert.Equal(new DesktopRect(expectedX, expectedY, 1280, 720), place);
    }

    [Fact]
    public void Without_a_remembered_place_the_window_is_centred_and_shrunk_to_fit_the_primary_screen()
    {
        Assert.Equal(new DesktopRect(320, 180, 1280, 720), WindowPlacement.Resolve(1280, 720, null, [Primary, RightOfIt]));
        Assert.Equal(new DesktopRect(0, 0, 1920, 1080), WindowPlacement.Resolve(2560, 1440, null, [Primary]));
        Assert.Equal(new DesktopRect(1920, 0, 2560, 1440), WindowPlacement.Resolve(2560, 1440, (1920, 0), [Primary, RightOfIt]));
    }

    [Fact]
    public void With_no_monitor_known_the_request_stands()
    {
        Assert.Equal(new DesktopRect(7, 8, 800, 600), WindowPlacement.Resolve(800, 600, (7, 8), []));
    }
}
