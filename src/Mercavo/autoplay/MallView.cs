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
internal sealed partial class MallView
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

    /// <summary>The starting piles of cash on the floor that still hold bills, with their volumes.</summary>
    public IEnumerable<(Collider Volume, CashPileUp Pile)> StartingPiles()
    {
        foreach (var pile in world.FindObjectsOfType<CashPileUp>())
        {
            if (pile.IsActiveAndEnabled && pile.BillsLeft > 0 && pile.GetComponentInChildren<Collider>() is { IsTrigger: true } volume)
            {
                yield return (volume, pile);
            }
        }
    }

    public static bool IsEmpty(CashPileUp pile) => pile.IsDestroyed || pile.BillsLeft == 0;

    public static Shop? ShopOf(Component component) => component.GetComponentInParent<Shop>();

    public static bool IsOpen(Shop shop) => shop._PriceToUnlockShop <= 0;

    /// <summary>What is left to pay before a shop, a rack or a counter opens.</summary>
    public static int Price(Shop shop) => shop._PriceToUnlockShop;

    public static int Price(DisplayRack rack) => rack._UnlockPrice;

    public static int Price(CashCounter counter) => counter._UnlockPrice;

    /// <summary>A rack's whole price, before anything was paid into it.</summary>
    public static int FullPrice(DisplayRack rack) => rack.totalUnlockPrice;

    /// <summary>Whether a rack also opens for an ad, charged by standing on its price area.</summary>
    public static bool IsAdRack(DisplayRack rack) => rack.IsVideoAdUnlock;

    /// <summary>How long the player has charged an ad rack's bar.</summary>
    public static float AdBarSeconds(DisplayRack rack) => rack.VideoBarTime;

    /// <summary>The shop's door volume, where walking in starts.</summary>
    public static Collider? Entry(Shop shop) => shop.ShopTriggerObj?.GetComponent<Collider>();

    public static IReadOnlyList<CashCounter> Counters(Shop shop) => shop._CashCounters;

    /// <summary>Whether a counter of a shop stands built (its first level bought), staffed or not.</summary>
    public static bool HasCounterBuilt(Shop shop) => shop._CashCounters.Any(counter => counter._UpgradeLvl > 0);

    /// <summary>Whether an open rack of a shop shows goods.</summary>
    public static bool HasGoodsOnDisplay(Shop shop) => shop._DisplayRacks.Any(rack => rack._UnlockPrice <= 0 && rack._UsedCapacity > 0);

    public static ItemType GoodOf(DisplayRack rack) => rack._ItemType;

    public static bool IsFull(DisplayRack rack) => rack._UsedCapacity >= rack._Capacity;

    /// <summary>How many more goods a rack takes.</summary>
    public static int Room(DisplayRack rack) => rack._Capacity - rack._UsedCapacity;

    /// <summary>Whether customers stand at a rack waiting for its goods.</summary>
    public static bool HasCustomersWaiting(DisplayRack rack) => rack.AccopiedPoints.Count > 0;

    /// <summary>Whether a storage rack gives a good now.</summary>
    public static bool Gives(StorageRack storage, ItemType good) => storage._ItemType == good && storage.IsItemsSpawned;

    public static bool HasGoods(StorageRack storage) => storage.IsItemsSpawned;

    /// <summary>Whether a counter with a processing limit has served within a margin of it (a counter at its limit serves nobody until its pile is collected).</summary>
    public static bool IsNearItsLimit(CashCounter counter, int margin) =>
        counter._ItemsProcessedLimit > 0 && counter.ItemsProcessed >= counter._ItemsProcessedLimit - margin;

    public static bool IsStaffed(CashCounter counter) => counter._Cashier is not null;

    /// <summary>Customers waiting in a counter's queue.</summary>
    public static int Queue(CashCounter counter) => counter.CustomersInQueue.Count;

    /// <summary>Cash taken at the counter and not collected yet.</summary>
    public static int CashOnCounter(CashCounter counter) => counter._CashOnCounter;

    /// <summary>The tray a counter's bills pile up on.</summary>
    public static Transform? TrayOf(CashCounter counter) => counter._CashHolder;

    public static bool TrayShows(Transform tray) => tray.GameObject.ActiveInHierarchy;

    /// <summary>The volume of a tray while it shows (a shop off screen hides its trays).</summary>
    public static Collider? ShownTray(Transform tray) =>
        tray.GameObject.GetComponent<Collider>() is { } holder && tray.GameObject.ActiveInHierarchy ? holder : null;

    public static bool IsOpen(DisplayRack rack) => rack._UnlockPrice <= 0 && ShopIsOpen(rack);

    public static bool IsOpen(CashCounter counter) => counter._UnlockPrice <= 0 && ShopIsOpen(counter);

    public static bool ShopIsOpen(Component fixture) => ShopOf(fixture) is not { _PriceToUnlockShop: > 0 };

    public static float Fill(DisplayRack rack) => rack._UsedCapacity / (float)Math.Max(1, rack._Capacity);

    public static int Bills(CashCounter counter) => counter.BillsInPile;
}
