/*
 * Builds a small world around the player for the actor tests and offers methods that add fixtures
 * and act out visits to them. Each Add method returns the collider of a trigger volume, usually
 * with the component it belongs to, and the test hands that collider to StandIn or Load. Those two
 * set it on a VolumeFeed attached to the player and run the world, so that each physics step
 * reports the visit; Leave clears it and reports the exit. A visit therefore depends on these
 * calls and not on where the player is placed. Dispose the scene to end its world.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

/// <summary>
/// A bare floor with the player character, a game manager with an item pool and whatever fixtures a test adds.
/// Standing in a volume is fed straight to the player's trigger dispatcher on every physics step.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public PlayerScene()
    {
        Input = new ScriptedInput();
        World = TestWorld.New(new WorldOptions { Input = Input });
        World.MakeActive();
        (Manager, Player, Joystick) = World.Build(() =>
        {
            var managerObject = new GameObject("GameManager");
            var pool = new GameObject("ItemsPool", managerObject.Transform);
            var manager = managerObject.AddComponent<GameManager>();
            manager.ItemsPool = pool.Transform;
            manager.ItemPrefab = new Template("Item", _ => new GameObject("Item"));
            manager.CashPool = new GameObject("CashPool", managerObject.Transform).Transform;
            manager._CashPrefab = new Template("Cash", _ => new GameObject("Cash"));
            manager.BarDeletionColor = Color.Red;
            manager.BarProgressionColor = Color.Green;

            var joystick = new GameObject("Joystick").AddComponent<FloatingJoystick>();

            var character = new GameObject("Player") { Tag = Tags.Player };
            var holder = new GameObject("ItemsHolder", character.Transform);
            var canvas = new GameObject("LocalCanvas", character.Transform);
            canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            var barObject = new GameObject("LoadingBarParent", canvas.Transform);
            var bar = new GameObject("LoadingBar", barObject.Transform).AddComponent<Image>();
            // The bar's parent starts switched off, and tests read its ActiveSelf to tell whether
            // the bar is showing.
            barObject.SetActive(false);
            character.AddComponent<BasicController>();
            character.AddComponent<PlayerController>().joystick = joystick;
            var player = character.AddComponent<Player>();
            player._ItemsHolder = holder.Transform;
            player.LoadingBar = bar;
            return (manager, player, joystick);
        });
        // One step runs before any test body does, so tests that aim for a point in time subtract
        // Now instead of assuming the clock is at zero.
        World.Step();
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    public GameManager Manager { get; }

    public Player Player { get; }

    public FloatingJoystick Joystick { get; }

    public float Now => World.Time.Time;

    /// <summary>
    /// The rack gets one rendered child per box and is marked as spawned by hand, so it can hand
    /// out items without a stocking phase. The default of 12 boxes is well above what the tests
    /// carry.
    /// </summary>
    public (StorageRack Rack, Collider Volume) AddStorageRack(ItemType type, int boxes = 12) => World.Build(() =>
    {
        var rackObject = new GameObject("StorageRack" + type);
        var boxHolder = new GameObject("Boxes", rackObject.Transform);
        for (var i = 0; i < boxes; i++)
        {
            new GameObject("Box" + i, boxHolder.Transform).AddComponent<MeshRenderer>();
        }

        var rack = rackObject.AddComponent<StorageRack>();
        rack._ItemType = type;
        rack._ItemsBoxHolder = boxHolder.Transform;
        rack.IsItemsSpawned = true;
        return (rack, Volume(rackObject, Tags.StorageRack));
    });

    /// <summary>
    /// Slots start inactive, which makes the rack empty. With the default price of 0 the rack is
    /// open; a higher price locks it. The total is kept at 1 or more, so a price of 0 gives a total
    /// of 1 and a price of 500 gives 500.
    /// </summary>
    public (DisplayRack Rack, Collider Volume) AddDisplayRack(ItemType type, int slots = 6, int unlockPrice = 0) => World.Build(() =>
    {
        var rackObject = new GameObject("DisplayRack" + type);
        var slotHolder = new GameObject("Slots", rackObject.Transform);
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject("Slot" + i, slotHolder.Transform);
            slot.AddComponent<MeshRenderer>();
            slot.SetActive(false);
        }

        var rack = rackObject.AddComponent<DisplayRack>();
        rack._ItemType = type;
        rack._ItemsHolder = slotHolder.Transform;
        rack._UnlockPrice = unlockPrice;
        rack.totalUnlockPrice = Math.Max(unlockPrice, 1);
        return (rack, Volume(rackObject, Tags.DisplayRack));
    });

    /// <summary>
    /// The price still to pay and the total start out equal.
    /// </summary>
    public (Shop Shop, Collider Volume) AddLockedShop(int price) => World.Build(() =>
    {
        var shopObject = new GameObject("Shop");
        var shop = shopObject.AddComponent<Shop>();
        shop._PriceToUnlockShop = price;
        shop.totalUnlockPrice = price;
        return (shop, Volume(shopObject, Tags.Shop));
    });

    /// <summary>
    /// The rack ends up with two volumes: AddDisplayRack makes the one for putting goods down,
    /// which is dropped here, and the returned one is for unlocking. A test that stands in the
    /// returned volume reaches only the unlock interaction.
    /// </summary>
    public (DisplayRack Rack, Collider Volume) AddLockedDisplayRack(int price) => World.Build(() =>
    {
        var (rack, _) = AddDisplayRack(ItemType.Mobile_Mobile, unlockPrice: price);
        return (rack, Volume(rack.GameObject, Tags.DisplayRackUnlockInteraction));
    });

    /// <summary>An open counter with its service volume and the volume over its cash pile.</summary>
    public (CashCounter Counter, Collider Service, Collider Pile) AddCashCounter() => World.Build(() =>
    {
        var counterObject = new GameObject("CashCounter");
        var holder = new GameObject("CashHolder", counterObject.Transform);
        var counter = counterObject.AddComponent<CashCounter>();
        counter._CashHolder = holder.Transform;
        return (counter, Volume(counterObject, Tags.CashCounter), Volume(holder, Tags.CashHolder));
    });

    public Collider AddVolume(string tag) => World.Build(() => Volume(new GameObject(tag + "Volume"), tag));

    /// <summary>Stands in a volume for a while, the way the physics steps report it, without leaving it.</summary>
    public void StandIn(Collider volume, float seconds)
    {
        // The feed is added on first use and then reused. It has to sit on the player's own
        // object, because it looks for the Player component there.
        var feed = Player.GameObject.GetComponent<VolumeFeed>() ?? Player.GameObject.AddComponent<VolumeFeed>();
        // Only a change of volume resets Entered. Standing 0.9 and then 0.2 seconds in the same
        // volume is one stay of 1.1 seconds with a single enter. Going straight to another volume
        // reports no exit for the first, so call Leave in between when the exit matters.
        if (feed.Volume != volume)
        {
            feed.Volume = volume;
            feed.Entered = false;
        }

        World.RunFor(seconds);
    }

    /// <summary>
    /// The pattern needs both a feed and a volume, so a call while standing nowhere does nothing.
    /// Clearing the volume also makes the next StandIn see a change, even for the same collider,
    /// and report a fresh enter.
    /// </summary>
    public void Leave()
    {
        if (Player.GameObject.GetComponent<VolumeFeed>() is { Volume: { } volume } feed)
        {
            feed.Volume = null;
            Player.CheckColliderExit(volume);
        }
    }

    /// <summary>Loads the given number of items from a storage rack, then leaves it.</summary>
    public void Load(Collider storageVolume, int count)
    {
        // The target counts what is already held: with 2 in hand and a count of 1, loading stops
        // at 3. The loop gives up after 600 steps, so a full player or a rack of the wrong kind
        // ends with fewer items instead of hanging, and the test's own assertions then show it.
        var target = Player._ItemsInHold.Count + count;
        var feed = Player.GameObject.GetComponent<VolumeFeed>() ?? Player.GameObject.AddComponent<VolumeFeed>();
        feed.Volume = storageVolume;
        feed.Entered = false;
        for (var guard = 0; guard < 600 && Player._ItemsInHold.Count < target; guard++)
        {
            World.Step();
        }

        Leave();
        // The extra half second lets the last item finish moving and growing before a test looks
        // at the stack.
        World.RunFor(0.5f);
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// The volume is a child of its owner, so code given the collider can find the fixture among
    /// its parents. The tag decides how the player treats it. Callers run this inside World.Build.
    /// </summary>
    private static Collider Volume(GameObject owner, string tag)
    {
        var volumeObject = new GameObject(tag, owner.Transform) { Tag = tag };
        var box = volumeObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        return box;
    }
}
