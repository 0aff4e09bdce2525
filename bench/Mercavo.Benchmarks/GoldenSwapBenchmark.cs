using BenchmarkDotNet.Attributes;
using Mercavo.Core;

namespace Mercavo.Benchmarks;

/// <summary>
/// The two frames that switch golden mode on and off again in a busy, staffed mall with its racks filled
/// (compare with two frames of <see cref="BusyMallBenchmark"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GoldenSwapBenchmark
{
    private const float WarmUpSeconds = 120f;

    private BusyMall mall = null!;

    [GlobalSetup]
    public void Setup()
    {
        mall = new BusyMall(WarmUpSeconds, staffed: true);
        Mall.Instance!.AutoFillMall();
    }

    [GlobalCleanup]
    public void Cleanup() => mall.Dispose();

    [Benchmark]
    public void GoldenOnAndOff()
    {
        var world = mall.World;
        world.MakeActive();
        var inPlay = Mall.Instance!;
        inPlay.SwitchToGoldenMode();
        world.Step();
        inPlay.SwitchToNormalMode();
        world.Step();
    }
}
