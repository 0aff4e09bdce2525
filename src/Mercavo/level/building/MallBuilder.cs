/*
 * Turns one mall's content into scene objects below the map root and a filled Mall component.
 * Build adds the grid and the component first, has Data and Settings copy the tables and tuning
 * values in, then lays out floor, walls, points, power-up pads, vending machines and finally the
 * shops. Per-shop arrays all follow the order of layout.Shops, so one index means the same shop in
 * each of them. GameSceneBuilder calls this for the mall in play only and deactivates the map
 * afterwards.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the map of one mall under its root: the mall component with its data, the floor, walls, volumes, points and shops.</summary>
internal static class MallBuilder
{
    public static Mall Build(GameObject map, MallContent content, Templates templates, Palette palette)
    {
        var layout = content.Layout;
        var t = map.Transform;
        var grid = map.AddComponent<WalkableGrid>();
        var floorCenter = OnFloor(layout.Floor.Center);
        // The bounds are 2 high and lifted by 1, so they stand on the floor instead of reaching
        // below it.
        grid.Area = new Bounds(floorCenter + new Vector3(0, 1, 0), new Vector3(layout.Floor.Size.X, 2, layout.Floor.Size.Y));
        var mall = map.AddComponent<Mall>();
        Data(mall, content, templates);
        Settings(mall, layout.Settings);

        // Sinking the 0.1 thick slab by half its thickness puts its top face at height 0, where
        // the points and volumes are placed.
        var floor = Block("Floor", t, floorCenter + new Vector3(0, -0.05f, 0), new Vector3(layout.Floor.Size.X, 0.1f, layout.Floor.Size.Y), palette.MallFloor, isStatic: true);
        Solid(floor, Vector3.One);
        // The hallway's slab is 0.01 thick and raised by 0.005, so its top lies 0.01 above the
        // main floor and the two faces don't flicker through each other.
        Block("HallwayFloor", t, OnFloor(layout.Hallway.Center, 0.005f), new Vector3(layout.Hallway.Size.X, 0.01f, layout.Hallway.Size.Y), palette.HallwayFloor, isStatic: true);
        var hallway = Node("HallwayVolume", t, OnFloor(layout.Hallway.Center));
        Volume(hallway, new Vector3(layout.Hallway.Size.X, 2, layout.Hallway.Size.Y), Tags.HallWay, new Vector3(0, 1, 0));
        var walls = Node("MallWalls", t, Vector3.Zero).Transform;
        foreach (var wall in layout.Walls)
        {
            WallBuilder.Segment(walls, wall.From, wall.To, Outward(wall, layout.Floor.Center), palette.MallWall);
        }

        mall.MallExitPoint = Point("MallExitPoint", t, OnFloor(layout.ExitPoint));
        mall.HelperSpawnPoint = Point("HelperSpawnPoint", t, OnFloor(layout.HelperSpawnPoint), -90);
        mall.CashierSpawnPoint = Point("CashierSpawnPoint", t, OnFloor(layout.CashierSpawnPoint), -90);
        mall.CustomerSpawnPoints = layout.CustomerSpawnPoints.Select((p, i) => Point($"CustomerSpawnPoint{i}", t, OnFloor(p), -90)).ToArray();
        mall.CustomersParent = Node("Customers", t, Vector3.Zero).Transform;
        mall.VIPCustomersParent = Node("VIPCustomers", t, Vector3.Zero).Transform;
        mall.PassiveIncomsObj = Shape("PassiveIncome", t, OnFloor(layout.PassiveIncome), FixtureModels.Kiosk, palette.Plain);
        mall.PassiveIncomsObj.SetActive(false);
        PowerUpAreas.Dress(AreaPad("DoubleXReward", t, layout.DoubleRewardArea, Tags.MallDoubleXReward, palette).AddComponent<MallDoubleRewardTrigger>());
        PowerUpAreas.Dress(AreaPad("AutoFill", t, layout.AutoFillArea, Tags.MallAutoFill, palette).AddComponent<MallAutoFillTrigger>());
        // A layout without a start pile leaves this null, and no pile is built.
        if (layout.StartCashPile is { } pile)
        {
            StartCashPile(t, pile, palette);
        }
        mall.vendingMachines = VendingMachineBuilder.Build(t, layout.VendingMachines, palette);

        // Shop i takes its defaults from AllShops[i], so the default data needs at least as many
        // shops as the layout, in the same order.
        mall._MallShops = layout.Shops.Select((s, i) => ShopBuilder.Build(t, i, s, content.DefaultData.AllShops[i], palette)).ToArray();
        return mall;
    }

    /// <summary>
    /// Fills the mall's data tables, joining the numbers from the balance with the prefabs from the
    /// templates.
    /// </summary>
    private static void Data(Mall mall, MallContent content, Templates templates)
    {
        var balance = content.Balance;
        var layout = content.Layout;
        var defaults = content.DefaultData;
        // Writes the meshes into the balance's own catalogue, which the mall then shares.
        // GameSceneBuilder makes the goods pictures from that catalogue after this has run.
        foreach (var item in balance._ItemsCatalogSo.Items)
        {
            item.ItemMesh = GoodsModels.For(item._ItemType);
        }
        mall._MallDefaultDataSO = defaults;
        // The mall's working data is a new object with a shop collection of its own, so replacing
        // an entry there leaves the defaults' collection as it was. MallExtras is assigned
        // straight from the defaults.
        mall._MallDataSO = new MallDataSO
        {
            name = defaults.name,
            PlayerUpgradeLimit = defaults.PlayerUpgradeLimit,
            AllShops = [.. defaults.AllShops],
            MallExtras = defaults.MallExtras,
        };
        mall._ItemsCatalogSo = balance._ItemsCatalogSo;
        mall._PlayerLvlUpSo = balance._PlayerLvlUpSo;
        mall._RackLvlUpSo = balance._RackLvlUpSo;
        // Each level gets the counter model of its index, and levels beyond the last model reuse
        // that one: with 3 models, levels 0 to 4 take models 0, 1, 2, 2, 2. At least one model is
        // needed, or the index would be -1.
        mall._CashCounterLvlUpSo = new CashCounterLvlUpSo
        {
            cashCounterLvls = balance._CashCounterLvlUpSo.cashCounterLvls
                .Select((level, u) => new CashCounterStruct { name = level.name, UnlockPrice = level.UnlockPrice, CashCounterPrefab = templates.CounterModels[Math.Min(u, templates.CounterModels.Length - 1)] })
                .ToArray(),
        };
        // One entry per helper slot price, so the number of prices sets the number of slots. The
        // slots differ only in price and share one level table and one prefab.
        mall._HelperzShopData = layout.Shops.Select(shop => new HelperzShopData
        {
            _HelperLvlUpSo = shop.HelperSlotPrices.Select(price => new HelperLvlUpSo { helperLvls = balance.helperLvls, HelperPrefab = templates.Helper, UnlockPrice = price }).ToArray(),
        }).ToArray();
        // One cashier entry per cash counter, in the counters' order, each with its own counter's
        // price.
        mall._CashierzShopData = layout.Shops.Select(shop => new CashierzShopData
        {
            _CashierLvlUpSo = shop.CashCounters.Select(counter => new CashierLvlUpSo { cashierLvls = balance.cashierLvls, CashierPrefab = templates.Cashier, UnlockPrice = counter.CashierUnlockPrice }).ToArray(),
        }).ToArray();
        mall.CustomerPrefabs = templates.Customers;
        mall.VIPCustomerPrefab = templates.VipCustomer;
        mall.InvestorPrefab = templates.Investor;
    }

    /// <summary>
    /// Copies the settings field by field, so a value added to MallSettings reaches the mall only
    /// through a line of its own here.
    /// </summary>
    private static void Settings(Mall mall, MallSettings s)
    {
        mall.MinCustomerSpawnDelay = s.MinCustomerSpawnDelay;
        mall.MaxCustomerSpawnDelay = s.MaxCustomerSpawnDelay;
        mall.MinVIPCustomerSpawnDelay = s.MinVIPCustomerSpawnDelay;
        mall.MaxVIPCustomerSpawnDelay = s.MaxVIPCustomerSpawnDelay;
        mall.VIPCustomerCallAfterShopsUnlock = s.VIPCustomerCallAfterShopsUnlock;
        mall.MinInvestorCallDelay = s.MinInvestorCallDelay;
        mall.MaxInvestorCallDelay = s.MaxInvestorCallDelay;
        mall.PlayerUpgradeLimit = s.PlayerUpgradeLimit;
        mall.InvestorStayTime = s.InvestorStayTime;
        mall.InvestorCallAfterShopsUnlock = s.InvestorCallAfterShopsUnlock;
        mall.GoldenMallLastingTime = s.GoldenMallLastingTime;
        mall.FeverModeLastingTime = s.FeverModeLastingTime;
        mall.FeverModeXSpeed = s.FeverModeXSpeed;
        mall.PowerUpsAfterShopsUnlock = s.PowerUpsAfterShopsUnlock;
        mall.PizzaEatingTime = s.PizzaEatingTime;
        mall.minPzzaOderCount = s.minPzzaOderCount;
        mall.maxPzzaOderCount = s.maxPzzaOderCount;
    }

    /// <summary>
    /// Gives the wall's unit normal that points away from the floor's centre, whichever way round
    /// its ends are listed. For a wall from (0, 0) to (10, 0) and centre (5, 5), the normal is (0,
    /// 1) and the wall's middle less the centre is (0, -5); the dot product of -5 flips the result
    /// to (0, -1). The two ends must differ, as a zero length has no direction.
    /// </summary>
    private static Vector2 Outward(WallLayout wall, Vector2 center)
    {
        var direction = wall.To - wall.From;
        var normal = Vector2.Normalize(new Vector2(-direction.Y, direction.X));
        return Vector2.Dot(normal, ((wall.From + wall.To) / 2) - center) >= 0 ? normal : -normal;
    }

    /// <summary>
    /// The trigger volume and the visible pad take the same area size, so the pad shows where the
    /// trigger reaches.
    /// </summary>
    private static GameObject AreaPad(string name, Transform mall, Area area, string tag, Palette palette)
    {
        var node = Node(name, mall, OnFloor(area.Center));
        Volume(node, new Vector3(area.Size.X, 2, area.Size.Y), tag, new Vector3(0, 1, 0));
        PriceTag.Pad(node.Transform, area.Size, palette.Pad);
        return node;
    }

    // The one-time pile of the tutorial: bills stacked in a block, collected by walking over it.
    private static void StartCashPile(Transform mall, CashPileLayout pile, Palette palette)
    {
        var node = Node("StartCashPile", mall, OnFloor(pile.At));
        Volume(node, new Vector3(2.2f, 2, 2.2f), Tags.Untagged, new Vector3(0, 1, 0));
        var holder = Node("CashHolder", node.Transform, Vector3.Zero).Transform;
        for (var i = 0; i < pile.Bills; i++)
        {
            // Fills layers of 3 by 3 from the bottom up. Bill 13 gets row 1, column 1, layer 1,
            // which puts it in the middle of the second layer at (0, 0.06, 0).
            var (row, column, layer) = (i % 3, i / 3 % 3, i / 9);
            Shape("Cash", holder, new Vector3((row - 1) * 0.45f, layer * 0.06f, (column - 1) * 0.25f), FixtureModels.Bill, palette.Plain);
        }
        var arrow = Shape("CashArrow", node.Transform, new Vector3(0, 2.2f, 0), Mesh.Primitive(PrimitiveShape.Cone), palette.Marker);
        arrow.Transform.LocalRotation = Rotations.FromEuler(new Vector3(180, 0, 0));
        arrow.Transform.LocalScale = new Vector3(0.6f, 0.8f, 0.6f);
        var cashPile = node.AddComponent<CashPileUp>();
        cashPile._CashHolder = holder;
        // The amount is set apart from the number of bills shown, so changing one doesn't change
        // the other.
        cashPile.StartCashAmount = pile.StartCashAmount;
        cashPile.CashArrow = arrow;
    }
}
