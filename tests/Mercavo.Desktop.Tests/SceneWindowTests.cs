using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Desktop.Window;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SceneWindowTests
{
    [SkippableFact]
    public void Screenshot_of_a_mall_scene_shows_the_scene_and_the_wallet()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-scene-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 20, DataDirectory = Path.GetTempPath() };

        var report = WindowRunner.Run(options, CancellationToken.None, MallTestScene.Build);

        var picture = Picture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 200, $"only {picture.DistinctColors()} colours");
        // The wallet bar sits at the top centre: its text must leave more than the bar's own colour there.
        Assert.True(picture.DistinctColors(520, 12, 240, 56) > 8, "the wallet text region is empty");
        Assert.True(report.Triangles.Max > 500, $"{report.Triangles.Max} triangles");
        Assert.Empty(report.Errors);
    }

    [SkippableFact]
    public void A_busy_mall_stays_within_the_triangle_and_draw_call_budget()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-busy-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 30, DataDirectory = Path.GetTempPath() };

        var report = WindowRunner.Run(options, CancellationToken.None, MallTestScene.BuildBusy);

        // Merged static squares, instanced characters and culled rows keep the frame near the 15k-triangle budget.
        Assert.InRange(report.Triangles.Max, 2_000, 20_000);
        Assert.InRange(report.DrawCalls.Max, 3, 60);
    }

    [SkippableFact]
    public void A_scene_load_after_start_up_shows_the_loading_screen_with_its_MREC()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-loading-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 360, DataDirectory = Path.GetTempPath() };

        var report = WindowRunner.Run(options, CancellationToken.None, AdsTestScene.Build);

        var picture = Picture.Load(path);
        // The 300 x 250 MREC sits at the bottom centre over the plain loading screen: it brings colours of its own there.
        Assert.True(picture.DistinctColors(500, 460, 280, 240) > 8, "no MREC at the bottom centre");
        Assert.True(picture.DistinctColors(40, 40, 300, 200) < 6, "the loading screen does not cover the scene");
        Assert.Empty(report.Errors);
    }
}
