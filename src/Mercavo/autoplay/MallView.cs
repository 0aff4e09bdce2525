using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Autoplay;

/// <summary>
/// What the bot reads off the scene: the trigger volumes of a tag with the fixture they belong to, the shop
/// a fixture stands in, and the state a player can see (locks, rack fill, queues, piles). Volumes the bot
/// gave up on are hidden from it for a while.
/// </summary>
internal sealed class MallView
{
    // A price area this close is noticed even when the camera shows it only in part.
    private const float NoticeDistance = 8f;

    private readonly World world;
    private readonly Dictionary<Collider, float> avoidUntil = [];

    public MallView(World world)
    {
        this.world = world;
    }

    /// <summary>Keeps a volume out of sight for a while (it could not be reached, or held the bot up).</summary>
    public void Avoid(Collider volume, float seconds) => avoidUntil[volume] = world.Time.Time + seconds;

    public bool IsAvoided(Collider volume) => avoidUntil.TryGetValue(volume, out var until) && until > world.Time.Time;

    /// <summary>The shops that are open, in the mall's order.</summary>
    public IEnumerable<Shop> OpenShops() =>
        (Mall.Instance?._MallShops ?? []).Where(s => s is { IsDestroyed: false, _PriceToUnlockShop: <= 0 } && s.GameObject.ActiveInHierarchy);

    /// <summary>The active trigger volumes of a tag that are not avoided, with the component they belong to.</summary>
    public IEnumerable<(Collider Volume, T Owner)> Volumes<T>(string tag)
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

    /// <summary>The volumes of a tag inside one shop.</summary>
    public IEnumerable<(Collider Volume, T Owner)> VolumesIn<T>(string tag, Shop shop)
        where T : class =>
        Volumes<T>(tag).Where(v => ShopOf(v.Volume) == shop);

    /// <summary>The volume of those accepted that lies nearest to the player.</summary>
    public static (Collider Volume, T Owner)? Nearest<T>(IEnumerable<(Collider Volume, T Owner)> volumes, Player player, Func<T, bool> accept)
    {
        var position = player.Transform.Position;
        return volumes
            .Where(v => accept(v.Owner))
            .OrderBy(v => (v.Volume.Bounds.Center - position).LengthSquared())
            .Cast<(Collider, T)?>()
            .FirstOrDefault();
    }

    /// <summary>
    /// The open display racks of a shop that are not full and have a storage rack of their good in the same
    /// shop; a shop shows its racks only once a counter of it is open.
    /// </summary>
    public IEnumerable<DisplayRack> RacksToStock(Shop shop) =>
        shop._DisplayRacks.Where(r => IsOpen(r) && r.GameObject.ActiveInHierarchy && r._UsedCapacity < r._Capacity && SourceOf(shop, r._ItemType) is not null);

    /// <summary>A storage rack of a shop that gives the good.</summary>
    public static StorageRack? SourceOf(Shop shop, ItemType type) =>
        shop._StorageRacks.FirstOrDefault(s => s._ItemType == type && s.IsItemsSpawned);

    /// <summary>The open counters of a shop that nobody staffs but the player.</summary>
    public static IEnumerable<CashCounter> UnstaffedCounters(Shop shop) =>
        shop._CashCounters.Where(c => IsOpen(c) && c._Cashier is null);

    /// <summary>Whether a shop has anything for the bot to do: racks to stock, customers to serve, bills to collect.</summary>
    public bool HasWork(Shop shop) =>
        RacksToStock(shop).Any() || UnstaffedCounters(shop).Any(c => c.CustomersInQueue.Count > 0) || shop._CashCounters.Any(c => Bills(c) > 0);

    /// <summary>The shop whose storage gives the carried goods; goods of no open shop belong nowhere.</summary>
    public Shop? ShopOfGoods(IReadOnlyList<Item> held) =>
        OpenShops().FirstOrDefault(s => held.Any(i => SourceOf(s, i._ItemType) is not null));

    /// <summary>Whether a player would notice the volume: in the shop it stands in, on screen, or a few steps away.</summary>
    public static bool IsUnderTheNose(Collider volume, Player player) =>
        (player.CurrentShopIn is { } here && ShopOf(volume) == here)
        || GameManager.InfiniteCameraCanSeePoint(volume.Bounds.Center)
        || Vector3.Distance(volume.Bounds.Center with { Y = 0 }, player.Transform.Position with { Y = 0 }) <= NoticeDistance;

    public static Shop? ShopOf(Component component) => component.GetComponentInParent<Shop>();

    public static bool IsOpen(DisplayRack rack) => rack._UnlockPrice <= 0 && ShopIsOpen(rack);

    public static bool IsOpen(CashCounter counter) => counter._UnlockPrice <= 0 && ShopIsOpen(counter);

    public static bool ShopIsOpen(Component fixture) => ShopOf(fixture) is not { _PriceToUnlockShop: > 0 };

    public static float Fill(DisplayRack rack) => rack._UsedCapacity / (float)Math.Max(1, rack._Capacity);

    public static int Bills(CashCounter counter) => counter.BillsInPile;
}
