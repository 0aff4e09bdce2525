/*
 * Builds a running game world for the benchmarks and brings it to a steady load before anything is
 * measured. The constructor starts a session on a temporary data directory, lets a BusyMallKeeper
 * open the shops, fills the staff slots if asked, then simulates the warm-up time. The order
 * matters because the later steps find the game through GameManager.Instance and Mall.Instance,
 * which must exist by then.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Benchmarks;

/// <summary>
/// Mall 0 with every shop open, played for a while so that customers are at their limits; staffed, every
/// helper and cashier slot of the mall is hired as well.
/// </summary>
internal sealed class BusyMall : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bench-").FullName;

    public BusyMall(float warmUpSeconds, bool staffed = false)
    {
        World = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = 1 });
        World.MakeActive();
        GameSession.Start(World, Path.Combine(AppContext.BaseDirectory, "content"), startUpScreens: false);
        // A few frames run first because OpenEverything throws while GameManager.Instance or
        // Mall.Instance is null.
        World.RunFrames(3);
        var keeper = World.Build(() => new GameObject("BusyMallKeeper").AddComponent<BusyMallKeeper>());
        keeper.OpenEverything();
        if (staffed)
        {
            HireEveryone();
        }

        World.RunFor(warmUpSeconds);
        var shops = Mall.Instance?._MallShops ?? [];
        var customers = string.Join(", ", shops.Select(s => $"{s.Name} {s.CustomerUsedSpace}/{Math.Min(s.CustomerSpace, s.MaxCustomerSpace)}"));
        var staff = shops.Sum(s => s.GetShopCashiers().Count(c => c is not null) + s.GetShopHelpers().Count(h => h is not null));
        Console.WriteLine($"// busy mall: {shops.Count(s => s._PriceToUnlockShop <= 0)} shops open; {staff} workers; customers {customers}; {World.ComponentCount} components");
    }

    public World World { get; }

    public void Dispose()
    {
        // The world was given this directory for its data, so it is shut down before the directory
        // is deleted.
        World.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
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
}
