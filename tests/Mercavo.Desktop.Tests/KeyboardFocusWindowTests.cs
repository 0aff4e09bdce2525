/*
 * Plays the pause and resume path with the keyboard alone, against a real game process driven by
 * xdotool. Escape must open the pause panel, Tab must move the focus to Resume, and Enter must
 * press it. The proof is read afterwards from the exit code and the JSON report the game leaves
 * behind.
 */
using System.Text.Json;
using Mercavo.Desktop.Tests.Scenes;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class KeyboardFocusWindowTests
{
    [SkippableFact]
    public void Escape_pauses_and_Tab_then_Enter_on_the_focused_Resume_button_resumes_the_game_in_the_window()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        Skip.IfNot(DeviceDriver.IsAvailable, "xdotool is not installed.");
        using var game = ReturningPlayerRun.Start("keys", 1280, 720);
        DeviceDriver.PointAt(game.Window, 40, 40);
        DeviceDriver.TapKey("Escape");
        // Tab has to wait for the panel, or it would reach the game before there is a button to
        // focus.
        game.WaitFor(() => game.Pictured("panel.pause"), "Escape did not open the pause panel");
        DeviceDriver.TapKey("Tab");
        Thread.Sleep(300);
        DeviceDriver.TapKey("Return");

        // A game left paused never plays its ten seconds, and the wait runs out.
        var run = game.WaitForExit();
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(game.Report));
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() >= 9.99);
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        // Shows that the button was pressed through the focus, and only once.
        Assert.Equal(1, json.RootElement.GetProperty("counts").GetProperty("focus.press").GetInt32());
    }
}
