using BenchmarkDotNet.Attributes;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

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

    private World world = null!;

    [Params(false, true)]
    public bool Staffed { get; set; }
    private string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("mercavo-bench-").FullName;
        world = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = 1 });
        world.MakeActive();
        GameSession.Start(world, Path.Combine(AppContext.BaseDirectory, "content"), startUpScreens: false);
        world.RunFrames(3);
        var keeper = world.Build(() => new GameObject("BusyMallKeeper").AddComponent<BusyMallKeeper>());
        keeper.OpenEverything();
        if (Staffed)
        {
            HireEveryone();
        }

        world.RunFor(WarmUpSeconds);
        var shops = Mall.Instance?._MallShops ?? [];
        var customers = string.Join(", ", shops.Select(s => $"{s.Name} {s.CustomerUsedSpace}/{Math.Min(s.CustomerSpace, s.MaxCustomerSpace)}"));
        var staff = shops.Sum(s => s.GetShopCashiers().Count(c => c is not null) + s.GetShopHelpers().Count(h => h is not null));
        Console.WriteLine($"// busy mall: {shops.Count(s => s._PriceToUnlockShop <= 0)} shops open; {staff} workers; customers {customers}; {world.ComponentCount} components");
    }

    private static void HireEveryone()
    {
        var manager = GameManager.Instance!;
        foreach (var shop in Mall.Instance?._MallShops ?? [])
        {
            for (var k = 0; k < shop.GetShopCashiers().Length; k++)
            {
                manager.UnlockCashier(null, shop, k);
            }

            for (var k = 0; k < shop.GetShopHelpers().Length; k++)
            {
                manager.UnlockHelper(null, shop, k);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        world.MakeActive();
        world.Step();
    }
}
