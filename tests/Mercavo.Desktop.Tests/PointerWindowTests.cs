/*
 * Pauses a real game with a tapped Escape and resumes it with a mouse click, both too short to
 * last a frame. The click needs the button's place on the screen, so a headless host of the same
 * size first builds the interface in this process and gives the middle of its Resume button. The
 * game then runs as a process of its own, and its report shows whether it played on to the end.
 */
using System.Numerics;
using System.Text.Json;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PointerWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void Escape_and_a_click_on_Resume_each_shorter_than_a_frame_pause_and_resume_the_game_in_the_window()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        Skip.IfNot(DeviceDriver.IsAvailable, "xdotool is not installed.");
        var resume = ResumeButtonMiddle();
        using var game = ReturningPlayerRun.Start("pointer", Width, Height);
        DeviceDriver.PointAt(game.Window, 40, 40);
        DeviceDriver.TapKey("Escape");
        game.WaitFor(() => game.Pictured("panel.pause"), "the tapped Escape did not open the pause panel");
        DeviceDriver.PointAt(game.Window, (int)resume.X, (int)resume.Y);
        DeviceDriver.TapButton();

        var run = game.WaitForExit();
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(game.Report));
        // Only a resumed game reaches its ten seconds; the small margin allows for adding up frame
        // times.
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() >= 9.99);
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
    }

    // Where the button lies in a window of the test's size: the same interface, built without a window.
    private static Vector2 ResumeButtonMiddle()
    {
        // The size must equal the window's, or the point found here would miss the button there.
        var options = new LaunchOptions { Headless = true, Width = Width, Height = Height, DataDirectory = Path.Combine(Path.GetTempPath(), $"mercavo-layout-{Guid.NewGuid():N}") };
        using var host = new GameHost(options, new FixedFrameClock(), null, null);
        host.Step();
        var panel = UIManager.Instance!.PausePanel!;
        panel.SetActive(true);
        // Single makes the test fail if the pause panel ever holds a second button, rather than
        // click the wrong one.
        return panel.GetComponentsInChildren<Button>().Single().GetComponent<RectTransform>()!.GetScreenRect().Center;
    }
}
