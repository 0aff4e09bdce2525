/*
 * Builds small shop floors by hand for tests that need only a few objects. The constructor makes
 * the directory, activates a world on it and builds the manager with its cash pool. The Add
 * methods create object trees inside World.Build and set the fields by code; racks and counters
 * are also appended to their shop's array, so the shop has to be added first. Dispose clears the
 * world and then deletes the directory.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Core;

/// <summary>
/// A headless world with a game manager (wallet and cash pool) and whatever shops, racks and counters a
/// test adds; the record files live in a fresh directory that goes away with the scene.
/// </summary>
internal sealed class CoreScene : IDisposable
{
    /// <summary>
    /// The directory must exist before the world that is given its path, and the world is made
    /// active before anything is built in it. The pool and the cash template are set inside the
    /// build callback, so the manager is fully wired when Build returns.
    /// </summary>
    public CoreScene(int seed = 1)
    {
        DataDirectory = Directory.CreateTempSubdirectory("mercavo-core-").FullName;
        World = TestWorld.New(new WorldOptions { Seed = seed, DataDirectory = DataDirectory });
        World.MakeActive();
        Manager = World.Build(() =>
        {
            var managerObject = new GameObject("GameManager");
            var pool = new GameObject("CashPool", managerObject.Transform);
            var manager = managerObject.AddComponent<GameManager>();
            manager.CashPool = pool.Transform;
            manager._CashPrefab = new Template("Cash", _ => new GameObject("Cash"));
            return manager;
        });
    }

    public World World { get; }

    public string DataDirectory { get; }

    public GameManager Manager { get; }

    /// <summary>A shop object with its price tag (text under a tag object) and fill.</summary>
    public Shop AddShop(string name, int index = 0) => World.Build(() =>
    {
        var shopObject = new GameObject(name);
        var tag = new GameObject("PriceTag", shopObject.Transform);
        var shop = shopObject.AddComponent<Shop>();
        shop.shopIndex = index;
        shop.PriceText = new GameObject("PriceText", tag.Transform).AddComponent<Text>();
        shop.UnlockFillImg = new GameObject("Fill", tag.Transform).AddComponent<Image>();
        return shop;
    });

    /// <summary>
    /// The rack gets its slot objects, queue points and one helper point. Its unlock price is left
    /// at the default, so a test that wants a locked rack sets _UnlockPrice on the returned object.
    /// </summary>
    public DisplayRack AddDisplayRack(Shop shop, ItemType type, int slots = 6, int queuePoints = 2) => World.Build(() =>
    {
        var rackObject = new GameObject("DisplayRack" + type, shop.Transform);
        var holder = new GameObject("Slots", rackObject.Transform);
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject("Slot" + i, holder.Transform);
            // Slots start switched off, so the new rack shows no goods.
            slot.SetActive(false);
        }

        var model = new GameObject("Model", rackObject.Transform);
        var tag = new GameObject("PriceTag", rackObject.Transform);
        var rack = rackObject.AddComponent<DisplayRack>();
        rack._ItemType = type;
        rack._ItemsHolder = holder.Transform;
        rack.CurrentModel = model;
        rack.PriceText = new GameObject("PriceText", tag.Transform).AddComponent<Text>();
        rack._QueuePoints = Points(rackObject, "Queue", queuePoints);
        rack._HelperPoints = Points(rackObject, "Helper", 1);
        // The array is replaced by one that is longer by one, with the new rack last. The order of
        // the calls therefore decides a rack's index in the shop, and an array reference taken
        // earlier does not see the addition.
        shop._DisplayRacks = [.. shop._DisplayRacks, rack];
        return rack;
    });

    public CashCounter AddCashCounter(Shop shop, int queuePoints = 4) => World.Build(() =>
    {
        var counterObject = new GameObject("CashCounter", shop.Transform);
        var anchor = new GameObject("ModelSpawnPoint", counterObject.Transform);
        var trigger = new GameObject("CashCounterTrigger", counterObject.Transform);
        var tray = new GameObject("CashHolder", counterObject.Transform);
        // The tray's collider is a trigger, so it detects overlap without blocking movement.
        tray.AddComponent<BoxCollider>().IsTrigger = true;
        var tag = new GameObject("PriceTag", counterObject.Transform);
        var counter = counterObject.AddComponent<CashCounter>();
        counter.ModelSpawnPoint = anchor.Transform;
        counter.CashCounterTrigger = trigger;
        counter._CashHolder = tray.Transform;
        counter.UnlockPriceText = new GameObject("PriceText", tag.Transform).AddComponent<Text>();
        counter._QueuePoints = Points(counterObject, "Queue", queuePoints);
        shop._CashCounters = [.. shop._CashCounters, counter];
        return counter;
    });

    /// <summary>
    /// Pass stocked as false to start with IsItemsSpawned off, which lets a test see whether the
    /// game code switches it on.
    /// </summary>
    public StorageRack AddStorageRack(Shop shop, ItemType type, bool stocked = true) => World.Build(() =>
    {
        var rackObject = new GameObject("StorageRack" + type, shop.Transform);
        var rack = rackObject.AddComponent<StorageRack>();
        rack._ItemType = type;
        rack._ItemsBoxHolder = new GameObject("Boxes", rackObject.Transform).Transform;
        rack.IsItemsSpawned = stocked;
        rack._QueuePoints = Points(rackObject, "Queue", 1);
        shop._StorageRacks = [.. shop._StorageRacks, rack];
        return rack;
    });

    /// <summary>A customer object that is never switched on: routing only needs it as a key.</summary>
    public Customer IdleCustomer() => World.Build(() =>
    {
        var customerObject = new GameObject("Customer");
        customerObject.SetActive(false);
        return customerObject.AddComponent<Customer>();
    });

    /// <summary>
    /// Steps until the condition holds, testing it before each step, so a condition that is already
    /// true costs no step. The limit counts 60 steps to a second: the default 10 seconds allow 600.
    /// Running out of steps raises no error, so the caller must assert the condition afterwards.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        for (var guard = 0; guard < maxSeconds * 60 && !condition(); guard++)
        {
            World.Step();
        }
    }

    /// <summary>
    /// The world is cleared before its data directory is deleted, so that it is finished with the
    /// files by then.
    /// </summary>
    public void Dispose()
    {
        WorldTeardown.Clear(World);
        Directory.Delete(DataDirectory, recursive: true);
    }

    /// <summary>
    /// Makes the given number of child points in a row, one unit apart along the owner's local x
    /// axis at z = 1. A count of 3 gives x = 0, 1 and 2; a count of 0 gives an empty array.
    /// </summary>
    private static Transform[] Points(GameObject owner, string name, int count)
    {
        var points = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var point = new GameObject(name + i, owner.Transform);
            point.Transform.LocalPosition = new Vector3(i, 0, 1);
            points[i] = point.Transform;
        }

        return points;
    }
}
