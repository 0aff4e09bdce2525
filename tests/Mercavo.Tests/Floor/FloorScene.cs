/*
 * Builds the world that the floor tests share and the helpers that fill it. The constructor makes
 * the manager, mall and shop, and the Add methods then create objects inside World.Build and
 * update the shop's arrays. Objects are wired by hand, field by field, so a test controls each
 * value it measures. Time moves only when a test steps the world, directly or through RunUntil,
 * and disposing the scene disposes its world.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Floor;

/// <summary>
/// A small headless scene for the shop floor: a game manager with its pools, a mall with a catalogue, and
/// one shop whose racks, counters and customers the tests add.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    /// <summary>
    /// Each item type in the catalogue pays this same reward, so expected sums do not depend on the
    /// kind of good.
    /// </summary>
    public const int RewardPerItem = 10;

    /// <summary>
    /// Grows with each AddRack call, and its count also names the next rack; the shop gets a fresh
    /// array copied from it.
    /// </summary>
    private readonly List<DisplayRack> racks = [];
    private readonly List<CashCounter> counters = [];

    public FloorScene(int wallet = 0)
    {
        World = TestWorld.New(new WorldOptions { Seed = 7 });
        World.MakeActive();
        // Must come before the build, because the game manager starts with the wallet stored here.
        World.Preferences.SetInt(PreferenceKeys.TotalCash, wallet);
        (Manager, Mall, Shop) = World.Build(() =>
        {
            var pools = new GameObject("Pools");
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.CashPool = new GameObject("CashPool", pools.Transform).Transform;
            manager.ItemsPool = new GameObject("ItemsPool", pools.Transform).Transform;
            manager._CashPrefab = new Template("Bill", _ => new GameObject("Bill"));
            manager.lastMinutCash = [0];
            // The mall only lends its catalogue and modes here; it loads no records.
            var mall = new GameObject("Mall").AddComponent<Mall>();
            mall.Enabled = false;
            mall._ItemsCatalogSo.Items = Enum.GetValues<ItemType>()
                .Select(type => new ItemData { _ItemType = type, _Reward = RewardPerItem })
                .ToArray();
            mall.MallExitPoint = new GameObject("Exit").Transform;
            var shop = new GameObject("Shop", mall.Transform).AddComponent<Shop>();
            mall._MallShops = [shop];
            return (manager, mall, shop);
        });
        // Lets the new components start before a test touches them.
        World.Step();
    }

    public World World { get; }

    public GameManager Manager { get; }

    public Mall Mall { get; }

    public Shop Shop { get; }

    /// <summary>An open (or, with a price, locked) rack with a trigger volume, a fill label and a price panel.</summary>
    public DisplayRack AddRack(ItemType type, int slots, int used = 0, int price = 0, int total = 1000, int queuePoints = 2)
    {
        // Fields are set inside the build, before the rack starts running, so it never starts half
        // wired.
        var rack = World.Build(() =>
        {
            var root = new GameObject("Rack" + racks.Count, Shop.Transform) { Tag = Tags.DisplayRack };
            root.AddComponent<BoxCollider>().IsTrigger = true;
            var holder = new GameObject("Items", root.Transform);
            // One inactive slot per unit of capacity; the used count is applied later by
            // SpawnItems.
            for (var i = 0; i < slots; i++)
            {
                var slot = new GameObject("Slot" + i, holder.Transform);
                _ = new GameObject("Model", slot.Transform);
                slot.SetActive(false);
            }
            var pricePanel = new GameObject("PricePanel", root.Transform);
            var infoPanel = new GameObject("InfoPanel", root.Transform);
            var model = new GameObject("Model", root.Transform);
            // A locked rack keeps its model hidden: price 0 shows it, price 500 does not.
            model.SetActive(price <= 0);
            var component = root.AddComponent<DisplayRack>();
            component._ItemType = type;
            component._ItemsHolder = holder.Transform;
            component._UsedCapacity = used;
            component._UnlockPrice = price;
            component.totalUnlockPrice = total;
            component.PriceText = new GameObject("Price", pricePanel.Transform).AddComponent<Text>();
            component.UnlockFillImg = new GameObject("Fill", pricePanel.Transform).AddComponent<Image>();
            component.InfoText = new GameObject("Info", infoPanel.Transform).AddComponent<Text>();
            component.CurrentModel = model;
            component._QueuePoints = Points(root.Transform, "Queue", queuePoints, new Vector3(0, 0, -1));
            component._HelperPoints = Points(root.Transform, "Helper", 2, new Vector3(1, 0, 0));
            return component;
        });
        racks.Add(rack);
        // The shop holds a plain array, so it is replaced whole with each rack added.
        Shop._DisplayRacks = [.. racks];
        // Runs after the build because it needs the item holder and the used capacity already set.
        rack.SpawnItems();
        rack.SwitchOnPriceText();
        return rack;
    }

    /// <summary>An open counter (level 1) with a pile holder, queue points and a full-sign marker.</summary>
    public CashCounter AddCounter(float scanTime = 0.5f, int limit = 100, int queuePoints = 3, int level = 1)
    {
        var counter = World.Build(() =>
        {
            var root = new GameObject("Counter" + counters.Count, Shop.Transform);
            // Counters stand 6 units apart along X: the first at 6, the second at 12, clear of the
            // racks at the origin.
            root.Transform.Position = new Vector3(6 * (counters.Count + 1), 0, 0);
            var component = root.AddComponent<CashCounter>();
            // The count is read before the counter joins the list, so indexes run from 0 in the
            // order of adding.
            component.cashCounterIndex = counters.Count;
            // The level is set directly, so an open counter skips the unlocking; passing 0 gives a
            // locked one.
            component._UpgradeLvl = level;
            component._ScanTime = scanTime;
            component._ItemsProcessedLimit = limit;
            component._CashPlacingOffset = new Vector3(0.5f, 0.1f, 0.3f);
            component._CashHolder = new GameObject("CashHolder", root.Transform) { Tag = Tags.CashHolder }.Transform;
            component.MachineObj = new GameObject("Machine", root.Transform);
            component.MaxProcessingReachedObj = new GameObject("Full", root.Transform);
            component._QueuePoints = Points(root.Transform, "Queue", queuePoints, new Vector3(0, 0, -1));
            return component;
        });
        counters.Add(counter);
        Shop._CashCounters = [.. counters];
        return counter;
    }

    /// <summary>A customer of the shop with the given order, three bags and a scan bar.</summary>
    public Customer AddCustomer(params Oder[] order)
    {
        // The customer starts at the origin, with no path and no place at a rack; tests place it
        // or route it themselves.
        return World.Build(() =>
        {
            var root = new GameObject("Customer", Shop.Transform);
            _ = new GameObject("Model", root.Transform).AddComponent<Animator>();
            root.AddComponent<BasicController>();
            var customer = root.AddComponent<Customer>();
            customer.TargetShop = Shop;
            customer.Oders = order;
            var canvas = new GameObject("Canvas", root.Transform);
            var barPanel = new GameObject("BarPanel", canvas.Transform);
            customer.LoadingBar = new GameObject("Bar", barPanel.Transform).AddComponent<Image>();
            var bubble = new GameObject("Bubble", canvas.Transform);
            bubble.AddComponent<Animator>();
            customer.ImojiParentObj = bubble;
            customer.ImojiAnimator = new GameObject("Face", bubble.Transform).AddComponent<Animator>();
            customer.RequiredItemImgObj = new GameObject("Wanted", bubble.Transform);
            // The bubble starts hidden, so a test can tell when the customer first shows a feeling
            // or a wanted item.
            bubble.SetActive(false);
            // Six bags, all off at first, so an order of up to six items can show one for each
            // item taken.
            customer.ShopingBags = [.. Enumerable.Range(0, 6).Select(i => Inactive(new GameObject("Bag" + i, root.Transform)))];
            return customer;
        });
    }

    /// <summary>Lays a walkable grid over the open floor around the shop.</summary>
    public void BuildFloorGrid() => World.Navigation.BuildGrid(new NavGridSettings(new Bounds(Vector3.Zero, new Vector3(40, 4, 40))));

    /// <summary>Runs until the condition holds or the time is up; returns the game time it held at.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds)
    {
        // The condition is checked before each step, so one that already holds costs no time.
        // Running out of time raises no error: callers must assert the result, and a condition
        // that is always false makes a plain wait.
        var end = World.Time.Time + maxSeconds;
        while (!condition() && World.Time.Time < end)
        {
            World.Step();
        }
        return World.Time.Time;
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Returns the object it switches off, so it can be used inside an expression.
    /// </summary>
    private static GameObject Inactive(GameObject target)
    {
        target.SetActive(false);
        return target;
    }

    /// <summary>
    /// Lays points out from the parent at one, two, three steps and so on. With a step of (0, 0,
    /// -1) and a count of 3 they lie at Z = -1, -2 and -3 in the parent's space, and none falls on
    /// the parent itself.
    /// </summary>
    private static Transform[] Points(Transform parent, string name, int count, Vector3 step) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var point = new GameObject(name + i, parent).Transform;
            point.LocalPosition = step * (i + 1);
            return point;
        })];
}
