using System.Diagnostics;

namespace Mercavo.Benchmarks;

/// <summary>
/// Counts the managed bytes of steady busy frames, the main thread's apart from every thread's (the save
/// writer's among them), for each case of <see cref="BusyMallBenchmark"/>. BenchmarkDotNet's memory column
/// shows only the sum; this tells which side a byte comes from, and a profiler can be attached to it.
/// </summary>
internal static class FrameBytesProbe
{
    private const float WarmUpSeconds = 180f;
    private const int WarmFrames = 2000;

    /// <summary>Runs the probe: <c>bytes [FRAMES] [MALL] [STAFFED]</c>, each case when MALL and STAFFED are left out.</summary>
    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1]) : 20_000;
        int[] malls = args.Length > 2 ? [int.Parse(args[2])] : [0, 1];
        bool[] staffings = args.Length > 3 ? [bool.Parse(args[3])] : [false, true];
        foreach (var mallIndex in malls)
        {
            foreach (var staffed in staffings)
            {
                Measure(frames, mallIndex, staffed);
            }
        }
    }

    private static void Measure(int frames, int mallIndex, bool staffed)
    {
        using var mall = new BusyMall(WarmUpSeconds, staffed, mallIndex);
        mall.World.RunFrames(WarmFrames);
        mall.World.Progress.WaitForWriter();
        var mainBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var k = 0; k < frames; k++)
        {
            mall.World.MakeActive();
            mall.World.Step();
        }

        var mainBytes = GC.GetAllocatedBytesForCurrentThread() - mainBefore;
        mall.World.Progress.WaitForWriter();
        var allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        var cpuTime = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        Console.WriteLine(
            $"mall {mallIndex}, {(staffed ? "staffed" : "unstaffed")}: {frames} frames, " +
            $"main thread {(double)mainBytes / frames:F1} B/frame, all threads {(double)allBytes / frames:F1} B/frame, " +
            $"process CPU {cpuTime.TotalMicroseconds / frames:F1} µs/frame");
    }
}
