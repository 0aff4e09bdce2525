/*
 * Plays a scripted scene in a window, saves a screenshot and recognises the feedback over the
 * player's head by counting pixels of known colours. One case earns cash and expects the green
 * pop-up; the other unlocks an element and expects the gold banner with confetti. The three colour
 * predicates are passed to Count, which scans a box around the place FeedbackScene gives for the
 * head.
 */
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Desktop.Window;
using Raylib_cs;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FeedbackWindowTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_draws_the_cash_pop_up_and_the_unlock_celebration_over_the_players_head(bool unlocks)
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-feedback-{Guid.NewGuid():N}");
        var path = Path.Combine(directory, "feedback.png");
        // The screenshot goes into the data directory, a fresh one for each case, so a picture
        // from an earlier run cannot be read by mistake.
        var options = new LaunchOptions { ScreenshotPath = path, Frames = FeedbackScene.Frames, DataDirectory = directory };

        var report = WindowRunner.Run(options, CancellationToken.None, unlocks ? FeedbackScene.Unlocking : FeedbackScene.Earning);

        var picture = Picture.Load(path);
        var head = FeedbackScene.Head;
        // The pop-up's green or the banner's gold, in the band above the head (the confetti carries neither).
        var above = (Left: (int)head.X - 150, Top: (int)head.Y - 160, Width: 300, Height: 160);
        var (green, gold) = (Count(picture, above, IsPopUpGreen), Count(picture, above, IsBannerGold));
        // The expected text must cover more than 40 pixels, while fewer than 5 stray pixels of the
        // other colour are tolerated. The two never belong together, as CashPopups hides its
        // pop-ups while a celebration shows.
        Assert.True(unlocks ? gold > 40 : green > 40, $"above the head at {head}: {green} pixels of the pop-up's green, {gold} of the banner's gold");
        Assert.True(unlocks ? green < 5 : gold < 5, $"above the head at {head}: {green} pixels of the pop-up's green, {gold} of the banner's gold");
        Assert.True(unlocks ? Count(picture, above, IsConfetti) > 100 : Count(picture, above, IsConfetti) == 0, "confetti flies when it should not, or not when it should");
        Assert.Empty(report.Errors);
    }

    /// <summary>
    /// The three predicates must not overlap: gold needs blue below 90 and red above 230, which the
    /// green's red below 150 rules out. A change to the colours drawn in the scene needs a change
    /// here.
    /// </summary>
    private static bool IsPopUpGreen(Color c) => c.G > 200 && c.R is > 90 and < 150 && c.B is > 80 and < 140;

    private static bool IsBannerGold(Color c) => c.R > 230 && c.G is > 180 and < 225 && c.B < 90;

    // The red, blue and purple pieces: colours the mall's floor and walls around the head do not have.
    private static bool IsConfetti(Color c) =>
        (c.R > 230 && c.G < 110 && c.B < 110) || (c.B > 230 && c.R < 100 && c.G is > 130 and < 180) || (c.R is > 170 and < 200 && c.G < 120 && c.B > 230);

    /// <summary>
    /// The box is cut to the picture, so a head near an edge cannot index outside it: with the head
    /// at Y 100 the band's top is -60 and the scan starts at row 0.
    /// </summary>
    private static int Count(Picture picture, (int Left, int Top, int Width, int Height) box, Func<Color, bool> wanted)
    {
        var found = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(picture.Height, box.Top + box.Height); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(picture.Width, box.Left + box.Width); x++)
            {
                found += wanted(picture[x, y]) ? 1 : 0;
            }
        }
        return found;
    }
}
