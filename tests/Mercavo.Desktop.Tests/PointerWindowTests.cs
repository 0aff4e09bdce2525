using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Mercavo.Core;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Ui;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PointerWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Escape_and_a_click_on_Resume_each_shorter_than_a_frame_pause_and_resume_the_game_in_the_window()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        Skip.IfNot(DeviceDriver.IsAvailable, "xdotool is not installed.");
        var resume = ResumeButtonMiddle();
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-pointer-{Guid.NewGuid():N}");
        var album = Path.Combine(directory, "album");
        var report = Path.Combine(directory, "report.json");

        // A returning player past the tutorial on a reachable network, who answered the ads' consent form before:
        // the splash is the only screen before play.
        Directory.CreateDirectory(directory);
        var preferences = new Preferences(directory);
        preferences.SetInt(PreferenceKeys.PrivacyPolicyAccepted, 1);
        preferences.SetInt(PreferenceKeys.AlwaysInitializeAdmob, 1);
        preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
        preferences.Save();
        using var program = RunningProgram.Launch("--data-dir", directory, "--window", $"{Width}x{Height}", "--seconds", "10", "--album", album, "--report", report, "--assume-online");
        var window = DeviceDriver.WaitForWindow("Mercavo", Patience);
        WaitFor(() => File.Exists(Path.Combine(album, "001-panel.splash.png")), "the splash did not show");
        Thread.Sleep(TimeSpan.FromSeconds(7));
        DeviceDriver.PointAt(window, 40, 40);
        DeviceDriver.TapKey("Escape");
        WaitFor(() => Directory.Exists(album) && Directory.EnumerateFiles(album, "*-panel.pause.png").Any(), "the tapped Escape did not open the pause panel");
        DeviceDriver.PointAt(window, (int)resume.X, (int)resume.Y);
        DeviceDriver.TapButton();

        // A game left paused never plays its ten seconds, and the wait runs out.
        var run = program.WaitForExit(Patience);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() >= 9.99);
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
    }

    // Where the button lies in a window of the test's size: the same interface, built without a window.
    private static Vector2 ResumeButtonMiddle()
    {
        var options = new LaunchOptions { Headless = true, Width = Width, Height = Height, DataDirectory = Path.Combine(Path.GetTempPath(), $"mercavo-layout-{Guid.NewGuid():N}") };
        using var host = new GameHost(options, new FixedFrameClock(), null, null);
        host.Step();
        var panel = UIManager.Instance!.PausePanel!;
        panel.SetActive(true);
        return panel.GetComponentsInChildren<Button>().Single().GetComponent<RectTransform>()!.GetScreenRect().Center;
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
