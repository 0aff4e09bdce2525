/*
 * Builds a complete small mall for the save and scheduling tests from a list of shop records. The
 * constructor makes one live shop per record, in the same order, and hands both to a Mall, so
 * index i means the same shop in the scene and in the defaults. Each customer made from the prefab
 * carries a probe that adds the game time to Spawns. DropsOf runs the world itself and reports
 * when a timer was set back.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Core;

/// <summary>A mall over shops built from their default records, with a customer pool that notes every spawn.</summary>
internal sealed class MallScene : IDisposable
{
    public MallScene(params ShopData[] defaults)
    {
        Scene = new CoreScene(seed: 9);
        // The shops come first because the mall is given the finished array. ToArray forces them
        // to be built here, outside the mall's own Build call.
        var shops = defaults.Select((record, index) => BuildShop(record, index)).ToArray();
        Mall = Scene.World.Build(() =>
        {
            var mallObject = new GameObject("Mall");
            var customers = new GameObject("Customers", mallObject.Transform);
            var spawn = new GameObject("Spawn", mallObject.Transform);
            var mall = mallObject.AddComponent<Mall>();
            mall._MallShops = shops;
            mall._MallDefaultDataSO = new MallDataSO { name = "TestMall", AllShops = defaults };
            // The live data starts with one empty slot per shop, while the defaults hold the full
            // records under the same mall name.
            mall._MallDataSO = new MallDataSO { name = "TestMall", AllShops = new ShopData[defaults.Length] };
            mall._PlayerLvlUpSo = new PlayerLvlUpSo { playerLvls = [new PlayerLvlUp(), new PlayerLvlUp { speed = 5, capacity = 3 }] };
            mall._ItemsCatalogSo = new ItemsCatalogSo { Items = [new ItemData { _ItemType = ItemType.Cloth_Male }] };
            mall.CustomersParent = customers.Transform;
            mall.CustomerSpawnPoints = [spawn.Transform];
            mall.CustomerPrefabs = [new Template("Customer", _ => CustomerObject())];
            return mall;
        });
    }

    public CoreScene Scene { get; }

    public Mall Mall { get; }

    public World World => Scene.World;

    /// <summary>Game times at which a pooled customer was sent out.</summary>
    public List<float> Spawns { get; } = [];

    /// <summary>Game times at which a timer value dropped instead of growing, over the given run.</summary>
    public List<float> DropsOf(Func<float> timer, float seconds)
    {
        var drops = new List<float>();
        var previous = timer();
        // One second counts as sixty frames, so 40 seconds make 2400 steps. The timer is read
        // after every step, which places a drop to within one frame.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            World.Step();
            var current = timer();
            // A waiting timer only grows, so a smaller value means it was reset or pushed back in
            // this frame.
            if (current < previous)
            {
                drops.Add(World.Time.Time);
            }

            previous = current;
        }

        return drops;
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>The record of an open shop with one open counter and one open rack.</summary>
    public static ShopData OpenShop(string name) =>
        ShopProgressTests.Record(
            [ShopProgressTests.Rack(0, ItemType.Shoes_Male)], [ShopProgressTests.Counter(0)], helperSlots: 0, cashierSlots: 1, name, price: 0);

    /// <summary>
    /// A price of 500 with no racks or counters gives a shop that can neither open by itself nor
    /// serve anyone.
    /// </summary>
    public static ShopData LockedShop(string name) => ShopProgressTests.Record([], [], 0, 0, name, price: 500);

    private Shop BuildShop(ShopData record, int index)
    {
        var shop = Scene.AddShop(record.name, index);
        foreach (var _ in record._CashCountersdata)
        {
            Scene.AddCashCounter(shop);
        }

        foreach (var rack in record._DisplayRacksData)
        {
            Scene.AddDisplayRack(shop, rack._ItemType);
        }

        // The storage rack holds cloth while OpenShop's display rack takes shoes. A test that
        // needs the two to match has to change one of them.
        Scene.AddStorageRack(shop, ItemType.Cloth_Male);
        return shop;
    }

    private GameObject CustomerObject()
    {
        var customerObject = new GameObject("Customer");
        customerObject.AddComponent<Customer>();
        // The callback reads the clock when it is called, so each entry is the time of that spawn
        // and not of the object's creation.
        customerObject.AddComponent<SpawnProbe>().Spawned = () => Spawns.Add(World.Time.Time);
        return customerObject;
    }
}
