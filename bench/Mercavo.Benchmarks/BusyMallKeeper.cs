using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Benchmarks;

/// <summary>
/// Keeps a mall busy without a player: opens every shop, rack and counter once, sends customers as fast as
/// the shops take them, then keeps the racks full, staffs the counters and empties their piles, so every
/// shop stays at its customer limit; it also counts as the player's input, so the game never pauses
/// itself for want of a player.
/// </summary>
public sealed class BusyMallKeeper : Component
{
    private const float KeepInterval = 0.5f;
    private const float SpawnDelay = 0.1f;

    // Looked up once: the benchmark measures the game's frames, not the keeper's searches.
    private List<DisplayRack> racks = [];
    private List<CashCounter> counters = [];

    /// <summary>Pays every locked element of the mall in play in one go.</summary>
    public void OpenEverything()
    {
        var manager = GameManager.Instance ?? throw new InvalidOperationException("The game has not started.");
        var mall = Mall.Instance ?? throw new InvalidOperationException("No mall is loaded.");
        manager.AddCash(int.MaxValue / 2);
        mall.MinCustomerSpawnDelay = SpawnDelay;
        mall.MaxCustomerSpawnDelay = SpawnDelay;
        foreach (var shop in mall._MallShops)
        {
            shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
        }

        World.RunFor(1f);
        foreach (var rack in World.FindObjectsOfType<DisplayRack>(includeInactive: true))
        {
            rack.SpendCashOnRacks(rack._UnlockPrice);
        }

        foreach (var counter in World.FindObjectsOfType<CashCounter>(includeInactive: true))
        {
            counter.SpendCashOnCashCounterUnlock(counter._UnlockPrice);
        }

        World.RunFor(1f);
        racks = World.FindObjectsOfType<DisplayRack>(includeInactive: true);
        counters = World.FindObjectsOfType<CashCounter>(includeInactive: true);
        InvokeRepeating(nameof(Keep), 0f, KeepInterval);
    }

    public void Keep()
    {
        if (UIManager.Instance is { } ui)
        {
            ui.InactiveTime = 0;
        }

        foreach (var rack in racks)
        {
            if (rack.GameObject.ActiveInHierarchy && rack._UnlockPrice <= 0)
            {
                rack.AutoFill();
            }
        }

        foreach (var counter in counters)
        {
            if (!counter.GameObject.ActiveInHierarchy || counter._UnlockPrice > 0)
            {
                continue;
            }

            counter.hasCashier = true;
            while (counter._CashHolder is { ChildCount: > 0 })
            {
                counter.SubtractCashCromCounter(true);
            }
        }
    }
}
