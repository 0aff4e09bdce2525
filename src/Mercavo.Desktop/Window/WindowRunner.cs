using System.Diagnostics;
using Mercavo.Desktop.Audio;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Input;
using Mercavo.Desktop.Interface;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Mercavo.Ui;
using Raylib_cs;

namespace Mercavo.Desktop.Window;

/// <summary>
/// Runs the game in a window: the same host as headless, with real frame times (fixed ones for a
/// screenshot, so the picture is repeatable), device input, sound, and a drawing after every frame.
/// </summary>
public static class WindowRunner
{
    private const double TargetFrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Opens the window, plays until it closes, the seconds run out or the screenshot is taken, and returns
    /// the report. A scene builder replaces the game (the window tests draw scenes of their own).
    /// </summary>
    public static RunReport Run(LaunchOptions options, CancellationToken stop, Action<World>? scene = null)
    {
        var wall = Stopwatch.StartNew();
        using var window = new GameWindow(options.Width, options.Height);
        using var audio = options.ScreenshotPath is null ? SynthAudioOutput.Open() : null;
        IFrameClock clock = options.ScreenshotPath is null ? new MeasuredFrameClock() : new FixedFrameClock();
        using var input = new DesktopInput();
        using var host = new GameHost(options, clock, input, audio, scene);
        // A software renderer cannot afford the smoothing pass at a playable rate; the settings can still ask for it.
        host.World.Screen.AntiAliasingByDefault = !GraphicsDriver.IsSoftware(GraphicsDriver.RendererName());
        window.Show(host.World.Preferences, options.Width, options.Height, options.WindowSizeGiven);
        using var fonts = new FontSet();
        host.World.Ui.TextMeasurer = new FontMeasurer(fonts);
        using var renderer = new SceneRenderer(fonts);
        using var album = options.AlbumDirectory is { } albumDirectory ? new AlbumRecorder(albumDirectory, moment => ScreenCover.Hides(host.World, moment)) : null;
        var costs = new FrameCosts { PhasesFinishGraphicsWork = options.ProfileFrames };
        var profiler = new FrameProfiler(options.ProfileFrames);
        var frames = 0;
        var pacer = new FramePacer(TargetFrameSeconds, input.Poll);
        while (!stop.IsCancellationRequested && !window.ShouldClose && !host.IsDone)
        {
            var start = Stopwatch.GetTimestamp();
            profiler.BeginFrame();
            window.HandleShortcuts(host.World, input);
            host.Step();
            audio?.Update();
            profiler.EndPhase(FramePhase.Logic, leaveQueued: true);
            Raylib.BeginDrawing();
            renderer.Draw(host.World, profiler);
            Raylib.EndDrawing();
            profiler.EndPhase(FramePhase.Swap);
            album?.AfterFrame();
            frames++;
            costs.FrameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            for (var phase = 0; phase < costs.PhaseMs.Count; phase++)
            {
                costs.PhaseMs[phase].Add(profiler.PhaseMs[phase]);
            }
            costs.DrawCalls.Add(renderer.Stats.DrawCalls);
            costs.InterfaceElements.Add(renderer.Stats.InterfaceElements);
            costs.Triangles.Add(renderer.Stats.Triangles);
            costs.LabelOverlaps.Add(renderer.Stats.LabelOverlaps);
            costs.UiOverlaps.Add(renderer.Stats.UiOverlaps);
            costs.BlankSprites.Add(renderer.Stats.BlankSprites);
            if (options.ScreenshotPath is { } path && frames >= options.Frames)
            {
                GameWindow.SaveScreenshot(path);
                break;
            }
            if (options.ScreenshotPath is null)
            {
                pacer.FrameSeconds = 1.0 / Math.Max(1, host.World.Screen.TargetFrameRate);
                pacer.WaitForNextFrame();
            }
        }
        return host.Finish(wall.Elapsed.TotalSeconds, costs);
    }
}
