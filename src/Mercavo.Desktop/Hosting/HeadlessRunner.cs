using System.Diagnostics;
using Mercavo.Desktop.CommandLine;
using Mercavo.Engine;

namespace Mercavo.Desktop.Hosting;

/// <summary>Runs the game without a window on fixed 1/60 s frames of a virtual clock.</summary>
public static class HeadlessRunner
{
    /// <summary>Plays the requested game seconds (or until stopped) and returns the report; a scene builder replaces the game.</summary>
    public static RunReport Run(LaunchOptions options, CancellationToken stop, Action<World>? scene = null)
    {
        var costs = new FrameCosts();
        var wall = Stopwatch.StartNew();
        using var host = new GameHost(options, new FixedFrameClock(), deviceInput: null, audio: null, scene);
        while (!host.IsDone && !stop.IsCancellationRequested)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            costs.FrameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return host.Finish(wall.Elapsed.TotalSeconds, costs);
    }
}
