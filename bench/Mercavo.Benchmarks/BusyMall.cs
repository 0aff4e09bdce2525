using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;

namespace Mercavo.Benchmarks;

/// <summary>
/// A mall with every shop open, past its tutorial, played for a while so that customers are at their
/// limits; staffed, every helper and cashier slot of the mall is hired as well. The setup fails unless
/// game time runs and every shop has customers.
/// </summary>
internal sealed class BusyMall : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bench-").FullName;

    public BusyMall(float warmUpSeconds, bool staffed = false, int mallIndex = 0)
    {
        World = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = 1 });
        World.MakeActive();
        // A fresh data folder would start the tutorial, which holds every customer back.
        World.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
        World.Preferences.SetInt(PreferenceKeys.SelectedMapIndex, mallIndex);
        GameSession.Start(World, Path.Combine(AppContext.BaseDirectory, "content"), startUpScreens: false);
        World.RunFrames(3);
        var keeper = World.Build(() => new GameObject("BusyMallKeeper").AddComponent<BusyMallKeeper>());
        keeper.OpenEverything();
        if (staffed)
        {
            HireEveryone();
        }

        World.RunFor(warmUpSeconds);
        AssertBusy(mallIndex);
    }

    public World World { get; }

    public void Dispose()
    {
        // The world was given this directory for its data, so it is shut down before the directory
        // is deleted.
        World.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private void AssertBusy(int mallIndex)
    {
        var shops = Mall.Instance?._MallShops ?? [];
        var customers = string.Join(", ", shops.Select(s => $"{s.Name} {s.CustomerUsedSpace}/{Math.Min(s.CustomerSpace, s.MaxCustomerSpace)}"));
        var staff = shops.Sum(s => s.GetShopCashiers().Count(c => c is not null) + s.GetShopHelpers().Count(h => h is not null));
        Console.WriteLine($"// busy mall {mallIndex}: {shops.Count(s => s._PriceToUnlockShop <= 0)} shops open; {staff} workers; customers {customers}; {World.ComponentCount} components");
        if (GameManager.Instance?.MapIndex != mallIndex || shops.Length == 0)
        {
            throw new InvalidOperationException($"Mall {mallIndex} is not in play.");
        }

        var before = World.Time.Time;
        World.RunFrames(10);
        if (World.Time.Time <= before)
        {
            throw new InvalidOperationException("Game time stands still in the busy mall.");
        }

        if (shops.FirstOrDefault(s => s._PriceToUnlockShop > 0 || s.CustomerUsedSpace == 0) is { } idle)
        {
            throw new InvalidOperationException($"{idle.Name} is closed or has no customers: {customers}.");
        }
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
