using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Autoplay;

/// <summary>
/// Picks the bot's next errand from what a player sees in the mall: the wallet, prices, piles, queues and
/// half-empty racks. It only chooses where to go; the player's own trigger handling does the rest.
/// </summary>
internal sealed class BotPlanner
{
    private const int PileWorthCollecting = 6;

    private readonly World world;
    private readonly Dictionary<Collider, float> avoidUntil = [];

    public BotPlanner(World world)
    {
        this.world = world;
    }

    /// <summary>Keeps the bot away from a volume it could not reach for a while.</summary>
    public void Avoid(Collider volume, float seconds) => avoidUntil[volume] = world.Time.Time + seconds;

    public BotGoal? Next(Player player)
    {
        var wallet = GameManager.Instance?.TotalCash ?? 0;
        return CollectStartingPile()
            ?? StockCarriedGoods(player)
            ?? PayIntoCheapestAffordable(wallet)
            ?? CollectPile(wallet, urgentOnly: true)
            ?? FetchGoods(player, belowShare: 0.5f)
            ?? ServeQueue()
            ?? FetchGoods(player, belowShare: 1f)
            ?? CollectPile(wallet, urgentOnly: false)
            ?? WaitAtCounter();
    }

    private BotGoal? CollectStartingPile()
    {
        foreach (var pile in world.FindObjectsOfType<CashPileUp>())
        {
            if (pile.IsActiveAndEnabled && pile.BillsLeft > 0
                && pile.GetComponentInChildren<Collider>() is { IsTrigger: true } volume && !IsAvoided(volume))
            {
                return new BotGoal("starting pile", volume, () => pile.IsDestroyed || pile.BillsLeft == 0, 30f);
            }
        }

        return null;
    }

    private BotGoal? StockCarriedGoods(Player player)
    {
        var held = player._ItemsInHold;
        if (held.Count == 0)
        {
            return null;
        }

        var golden = Mall.Instance?.IsMallGoldenMode ?? false;
        var rack = Nearest<DisplayRack>("DisplayRack", player, r =>
            IsOpen(r) && r._UsedCapacity < r._Capacity && (golden || held.Exists(i => i._ItemType == r._ItemType)));
        if (rack is not null)
        {
            var (volume, target) = rack.Value;
            return new BotGoal("stock " + target.Name, volume,
                () => target._UsedCapacity >= target._Capacity || !held.Exists(i => golden || i._ItemType == target._ItemType), 1f + (0.3f * held.Count));
        }

        // Goods that an open rack will want again are kept; only goods no open rack sells are thrown away.
        var sellable = Volumes<DisplayRack>("DisplayRack").Select(v => v.Component).Where(IsOpen).Select(r => r._ItemType).ToHashSet();
        if (golden || held.TrueForAll(i => sellable.Contains(i._ItemType)))
        {
            return null;
        }

        return Nearest<Collider>("Bin", player, _ => true) is { } bin
            ? new BotGoal("bin", bin.Volume, () => held.Count == 0, 6f)
            : null;
    }

    private BotGoal? PayIntoCheapestAffordable(int wallet)
    {
        if (wallet <= 0)
        {
            return null;
        }

        var best = LockedOffers().Where(o => o.Remaining() > 0 && o.Remaining() <= wallet).OrderBy(o => o.Remaining()).FirstOrDefault();
        if (best.Volume is null)
        {
            return null;
        }

        var remaining = best.Remaining;
        return new BotGoal("pay " + best.Volume.GameObject.Name, best.Volume,
            () => remaining() <= 0 || (GameManager.Instance?.TotalCash ?? 0) <= 0, 20f);
    }

    /// <summary>Every element a player could pay into now, with its remaining price.</summary>
    private IEnumerable<(Collider Volume, Func<int> Remaining)> LockedOffers()
    {
        foreach (var (volume, shop) in Volumes<Shop>("Shop"))
        {
            yield return (volume, () => shop._PriceToUnlockShop);
        }

        foreach (var (volume, rack) in Volumes<DisplayRack>("DisplayRackUnlockInteraction"))
        {
            if (!rack.IsVideoAdUnlock && ShopIsOpen(rack))
            {
                yield return (volume, () => rack._UnlockPrice);
            }
        }

        foreach (var (volume, counter) in Volumes<CashCounter>("CashCounterUnlockInteraction"))
        {
            if (ShopIsOpen(counter))
            {
                yield return (volume, () => counter._UnlockPrice);
            }
        }
    }

    private BotGoal? CollectPile(int wallet, bool urgentOnly)
    {
        var cheapest = CheapestLockedPrice();
        foreach (var (volume, counter) in Volumes<CashCounter>("CashHolder"))
        {
            var bills = Bills(counter);
            if (bills == 0)
            {
                continue;
            }

            var blocked = counter._ItemsProcessedLimit > 0 && counter.ItemsProcessed >= counter._ItemsProcessedLimit;
            var buysSomething = cheapest > wallet && counter._CashOnCounter + wallet >= cheapest;
            if (!urgentOnly || blocked || buysSomething || bills >= PileWorthCollecting)
            {
                return new BotGoal("collect " + counter.Name, volume, () => Bills(counter) == 0, 10f);
            }
        }

        return null;
    }

    private BotGoal? ServeQueue()
    {
        foreach (var (volume, counter) in Volumes<CashCounter>("CashCounter"))
        {
            if (IsOpen(counter) && counter._Cashier is null && counter.CustomersInQueue.Count > 0)
            {
                return new BotGoal("serve " + counter.Name, volume, () => counter.CustomersInQueue.Count == 0, 15f);
            }
        }

        return null;
    }

    /// <summary>Fetches goods for an open rack whose fill is below the given share: racks with waiting customers first, then the emptiest.</summary>
    private BotGoal? FetchGoods(Player player, float belowShare)
    {
        var held = player._ItemsInHold;
        if (held.Count >= player._Capacity)
        {
            return null;
        }

        var racks = Volumes<DisplayRack>("DisplayRack")
            .Select(v => v.Component)
            .Where(r => IsOpen(r) && r._UsedCapacity < r._Capacity && Fill(r) < belowShare)
            .OrderByDescending(r => r.AccopiedPoints.Count > 0)
            .ThenBy(Fill);
        foreach (var rack in racks)
        {
            var type = rack._ItemType;
            var source = Nearest<StorageRack>("StorageRack", player, s => s._ItemType == type && s.IsItemsSpawned);
            if (source is null)
            {
                continue;
            }

            var wanted = Math.Min(player._Capacity, rack._Capacity - rack._UsedCapacity + held.Count);
            var storage = source.Value.Component;
            return new BotGoal("fetch " + type, source.Value.Volume,
                () => held.Count >= wanted || !storage.IsItemsSpawned, 1f + (0.25f * wanted));
        }

        return null;
    }

    private BotGoal? WaitAtCounter()
    {
        foreach (var (volume, counter) in Volumes<CashCounter>("CashCounter"))
        {
            if (IsOpen(counter) && counter._Cashier is null)
            {
                return new BotGoal("wait " + counter.Name, volume, () => false, 1.5f, EndsByTime: true);
            }
        }

        return null;
    }

    private static bool IsOpen(DisplayRack rack) => rack._UnlockPrice <= 0 && ShopIsOpen(rack);

    private static bool IsOpen(CashCounter counter) => counter._UnlockPrice <= 0 && ShopIsOpen(counter);

    private static bool ShopIsOpen(Component fixture) => fixture.GetComponentInParent<Shop>() is not { _PriceToUnlockShop: > 0 };

    private static float Fill(DisplayRack rack) => rack._UsedCapacity / (float)Math.Max(1, rack._Capacity);

    private static int Bills(CashCounter counter) => counter._CashHolder?.ChildCount ?? 0;

    private int CheapestLockedPrice() =>
        LockedOffers().Select(o => o.Remaining()).Where(p => p > 0).DefaultIfEmpty(int.MaxValue).Min();

    private (Collider Volume, T Component)? Nearest<T>(string tag, Player player, Func<T, bool> accept)
        where T : class
    {
        var position = player.Transform.Position;
        return Volumes<T>(tag)
            .Where(v => accept(v.Component))
            .OrderBy(v => (v.Volume.Bounds.Center - position).LengthSquared())
            .Cast<(Collider, T)?>()
            .FirstOrDefault();
    }

    private bool IsAvoided(Collider volume) => avoidUntil.TryGetValue(volume, out var until) && until > world.Time.Time;

    /// <summary>The active trigger volumes of a tag that are not avoided, with the component they belong to.</summary>
    private IEnumerable<(Collider Volume, T Component)> Volumes<T>(string tag)
        where T : class
    {
        foreach (var volumeObject in world.FindGameObjectsWithTag(tag))
        {
            if (volumeObject.GetComponent<Collider>() is not { IsTrigger: true } volume || IsAvoided(volume))
            {
                continue;
            }

            if (volumeObject.GetComponentInParent<T>() is { } owner)
            {
                yield return (volume, owner);
            }
        }
    }
}
