using BenchmarkDotNet.Attributes;
using Mercavo.Core;

namespace Mercavo.Benchmarks;

/// <summary>
/// The game logic of one frame in a mall with every shop open and customers at their limits; staffed, every
/// helper and cashier slot of the mall is hired as well.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BusyMallBenchmark
{
    private const float WarmUpSeconds = 180f;

    private BusyMall mall = null!;

    private int wallet;

    [Params(false, true)]
    public bool Staffed { get; set; }

    [Params(0, 1)]
    public int MallIndex { get; set; }

    [GlobalSetup]
    public void Setup() => mall = new BusyMall(WarmUpSeconds, Staffed, MallIndex);

    [GlobalCleanup]
    public void Cleanup() => mall.Dispose();

    [Benchmark]
    public void Frame()
    {
        mall.World.MakeActive();
        mall.World.Step();
    }

    /// <summary>The main thread's part of a save, taken about once a second: every record and the preferences staged and handed to the writer.</summary>
    [Benchmark]
    public void SaveSnapshot()
    {
        mall.World.MakeActive();
        mall.World.Preferences.SetInt(PreferenceKeys.TotalCash, ++wallet);
        mall.World.Progress.SaveNow();
    }
}
