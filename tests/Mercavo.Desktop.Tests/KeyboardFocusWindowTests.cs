using System.Diagnostics;
using System.Text.Json;
using Mercavo.Core;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class KeyboardFocusWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Escape_pauses_and_Tab_then_Enter_on_the_focused_Resume_button_resumes_the_game_in_the_window()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        Skip.IfNot(DeviceDriver.IsAvailable, "xdotool is not installed.");
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-keys-{Guid.NewGuid():N}");
        var album = Path.Combine(directory, "album");
        var report = Path.Combine(directory, "report.json");
        Directory.CreateDirectory(directory);
        var preferences = new Preferences(directory);
        preferences.SetInt(PreferenceKeys.PrivacyPolicyAccepted, 1);
        preferences.SetInt(PreferenceKeys.AlwaysInitializeAdmob, 1);
        preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
        preferences.Save();

        using var program = RunningProgram.Launch("--data-dir", directory, "--window", "1280x720", "--seconds", "10", "--album", album, "--report", report, "--assume-online");
        var window = DeviceDriver.WaitForWindow("Mercavo", Patience);
        WaitFor(() => File.Exists(Path.Combine(album, "001-panel.splash.png")), "the splash did not show");
        Thread.Sleep(TimeSpan.FromSeconds(7));
        DeviceDriver.PointAt(window, 40, 40);
        DeviceDriver.TapKey("Escape");
        WaitFor(() => Directory.Exists(album) && Directory.EnumerateFiles(album, "*-panel.pause.png").Any(), "Escape did not open the pause panel");
        DeviceDriver.TapKey("Tab");
        Thread.Sleep(300);
        DeviceDriver.TapKey("Return");

        // A game left paused never plays its ten seconds, and the wait runs out.
        var run = program.WaitForExit(Patience);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() >= 9.99);
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        Assert.Equal(1, json.RootElement.GetProperty("counts").GetProperty("focus.press").GetInt32());
    }

    private static void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, failure);
            Thread.Sleep(50);
        }
    }
}
