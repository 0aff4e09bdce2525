using BenchmarkDotNet.Attributes;

namespace Mercavo.Benchmarks;

/// <summary>The game logic of one frame in mall 0 with every shop open and customers at their limits.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BusyMallBenchmark
{
    private const float WarmUpSeconds = 180f;

    private BusyMall mall = null!;

    [GlobalSetup]
    public void Setup() => mall = new BusyMall(WarmUpSeconds);

    [GlobalCleanup]
    public void Cleanup() => mall.Dispose();

    [Benchmark]
    public void Frame()
    {
        mall.World.MakeActive();
        mall.World.Step();
    }
}
