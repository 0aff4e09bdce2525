using BenchmarkDotNet.Attributes;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Benchmarks;

/// <summary>
/// The two frames that switch golden mode on and off again in mall 0 with every shop open, racks stocked and
/// customers shopping (compare with two frames of <see cref="BusyMallBenchmark"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GoldenSwapBenchmark
{
    private const float WarmUpSeconds = 120f;

    private World world = null!;
    private string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("mercavo-bench-").FullName;
        world = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = 1 });
        world.MakeActive();
        GameSession.Start(world, Path.Combine(AppContext.BaseDirectory, "content"));
        world.RunFrames(3);
        var keeper = world.Build(() => new GameObject("BusyMallKeeper").AddComponent<BusyMallKeeper>());
        keeper.OpenEverything();
        world.RunFor(WarmUpSeconds);
        Mall.Instance!.AutoFillMall();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void GoldenOnAndOff()
    {
        world.MakeActive();
        var mall = Mall.Instance!;
        mall.SwitchToGoldenMode();
        world.Step();
        mall.SwitchToNormalMode();
        world.Step();
    }
}
