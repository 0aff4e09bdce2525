using System.Diagnostics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// The real program in a window, played for ten game seconds by a returning player past the tutorial on a
/// reachable network, who answered the privacy pop-up and the ads' consent form before: the splash is the only
/// screen before play. Its album and report tell the test what the window showed.
/// </summary>
public sealed class ReturningPlayerRun : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly RunningProgram program;

    private ReturningPlayerRun(string directory, RunningProgram program, string window)
    {
        Directory = directory;
        this.program = program;
        Window = window;
    }

    /// <summary>The run's data directory.</summary>
    public string Directory { get; }

    /// <summary>The window's id, for the device driver.</summary>
    public string Window { get; }

    /// <summary>The album's folder.</summary>
    public string Album => Path.Combine(Directory, "album");

    /// <summary>The run report's path.</summary>
    public string Report => Path.Combine(Directory, "report.json");

    /// <summary>Starts the program and waits until the splash has gone and play has begun.</summary>
    public static ReturningPlayerRun Start(string name, int width, int height)
    {
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-{name}-{Guid.NewGuid():N}");
        System.IO.Directory.CreateDirectory(directory);
        var preferences = new Preferences(directory);
        preferences.SetInt(PreferenceKeys.PrivacyPolicyAccepted, 1);
        preferences.SetInt(PreferenceKeys.AlwaysInitializeAdmob, 1);
        preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
        preferences.Save();
        var album = Path.Combine(directory, "album");
        var program = RunningProgram.Launch("--data-dir", directory, "--window", $"{width}x{height}", "--seconds", "10",
            "--album", album, "--report", Path.Combine(directory, "report.json"), "--assume-online");
        try
        {
            var run = new ReturningPlayerRun(directory, program, DeviceDriver.WaitForWindow("Mercavo", Patience));
            run.WaitFor(() => File.Exists(Path.Combine(album, "001-panel.splash.png")), "the splash did not show");
            // The finished tutorial's step is entered at the start, under the splash; the album pictures it only once
            // the splash has gone, so its picture says that play has begun, however long the splash takes here.
            run.WaitFor(() => run.Pictured($"tutorial.step{Tutorial.FinishedStep}"), "the splash did not go");
            return run;
        }
        catch
        {
            program.Dispose();
            throw;
        }
    }

    /// <summary>Whether the album holds the picture of a moment.</summary>
    public bool Pictured(string moment) => System.IO.Directory.Exists(Album) && System.IO.Directory.EnumerateFiles(Album, $"*-{moment}.png").Any();

    /// <summary>Waits for a condition, failing with <paramref name="failure"/> when patience runs out.</summary>
    public void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, failure);
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the program to end; a game left paused never plays its ten seconds, and the wait runs out.</summary>
    public ProgramRun WaitForExit() => program.WaitForExit(Patience);

    public void Dispose() => program.Dispose();
}
