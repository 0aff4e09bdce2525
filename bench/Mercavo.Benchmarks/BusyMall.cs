using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Benchmarks;

/// <summary>Mall 0 with every shop open, played for a while so that customers are at their limits.</summary>
internal sealed class BusyMall : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bench-").FullName;

    public BusyMall(float warmUpSeconds)
    {
        World = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = 1 });
        World.MakeActive();
        GameSession.Start(World, Path.Combine(AppContext.BaseDirectory, "content"));
        World.RunFrames(3);
        var keeper = World.Build(() => new GameObject("BusyMallKeeper").AddComponent<BusyMallKeeper>());
        keeper.OpenEverything();
        World.RunFor(warmUpSeconds);
        var shops = Mall.Instance?._MallShops ?? [];
        var customers = string.Join(", ", shops.Select(s => $"{s.Name} {s.CustomerUsedSpace}/{Math.Min(s.CustomerSpace, s.MaxCustomerSpace)}"));
        Console.WriteLine($"// busy mall: {shops.Count(s => s._PriceToUnlockShop <= 0)} shops open; customers {customers}; {World.ComponentCount} components");
    }

    public World World { get; }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
