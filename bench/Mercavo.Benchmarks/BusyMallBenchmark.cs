using BenchmarkDotNet.Attributes;

namespace Mercavo.Benchmarks;

/// <summary>
/// The game logic of one frame in mall 0 with every shop open and customers at their limits; staffed, every
/// helper and cashier slot of the mall is hired as well.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BusyMallBenchmark
{
    private const float WarmUpSeconds = 180f;

    private BusyMall mall = null!;

    [Params(false, true)]
    public bool Staffed { get; set; }

    [GlobalSetup]
    public void Setup() => mall = new BusyMall(WarmUpSeconds, Staffed);

    [GlobalCleanup]
    public void Cleanup() => mall.Dispose();

    [Benchmark]
    public void Frame()
    {
        mall.World.MakeActive();
        mall.World.Step();
    }
}
