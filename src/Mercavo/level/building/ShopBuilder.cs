/*
 * Turns a ShopLayout, which gives the geometry, and a ShopData record, which gives the prices and
 * rack data, into a Shop whose fields point at the objects made for it. Everything is placed in
 * the shop's local space, with the door in the middle of the -Z side. Build creates the root and
 * the Shop component first, since several helpers write into it or keep a reference to it. Racks
 * come before the seats, which are placed on the racks' queue points, and the floor markers come
 * last, when the shop is complete.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds one shop: its shell, sign, lock elements, price area, volumes, points and fixtures.</summary>
internal static class ShopBuilder
{
    public static Shop Build(Transform map, int index, ShopLayout layout, ShopData record, Palette palette)
    {
        var node = Node(layout.Name, map, OnFloor(layout.Center), layout.Yaw);
        var shop = node.AddComponent<Shop>();
        shop.shopIndex = index;
        shop.isServiceShop = layout.IsServiceShop;
        shop.numberOfItemsIncreasesAfterRacks = layout.NumberOfItemsIncreasesAfterRacks;
        // These three are stored as bytes, so the layout's values must lie between 0 and 255 to
        // arrive unchanged.
        shop.PerRackCustomers = (byte)layout.PerRackCustomers;
        shop.MaxCustomerSpace = (byte)layout.MaxCustomerSpace;
        shop.CustomerSpace = (byte)layout.CustomerSpace;
        shop.unlockUpgradePriceMultiplier = layout.UnlockUpgradePriceMultiplier;
        shop._PriceToUnlockShop = record.PriceToUnlockShop;
        shop.totalUnlockPrice = record.TotalPriceToUnlockShop;
        var accent = palette.Accent(layout.Color);
        var t = node.Transform;
        var half = layout.Size / 2;

        // A slab 0.02 thick centred at 0.01, so its underside lies at height 0 and its top at
        // 0.02.
        var floor = Block("Floor", t, new Vector3(0, 0.01f, 0), new Vector3(layout.Size.X, 0.02f, layout.Size.Y), palette.ShopFloor(layout.Color), isStatic: true);
        shop.OcculssionRenderer = floor.GetComponent<MeshRenderer>();
        shop.walls = Walls(t, layout, palette);
        Sign(t, layout, accent);
        shop.ShopTriggerObj = EntryVolume(t, layout, shop);
        shop.LockElements = [Barrier(t, layout, palette)];
        // One plant in each front corner, 0.7 in from the side wall and the front line.
        shop.VisibalShopElements =
        [
            Shape("Plant", t, new Vector3(-half.X + 0.7f, 0, -half.Y + 0.7f), FixtureModels.Plant, palette.Plain),
            Shape("Plant", t, new Vector3(half.X - 0.7f, 0, -half.Y + 0.7f), FixtureModels.Plant, palette.Plain),
        ];
        UnlockPoint(t, layout, shop, palette);

        // The record needs a _DisplayRacksData entry for each display rack of the layout, matched
        // by index; a shorter list throws here. ToArray also makes the racks get built at this
        // point, not at some later enumeration.
        shop._DisplayRacks = layout.DisplayRacks.Select((r, j) => RackBuilder.Display(t, j, r, record._DisplayRacksData[j], accent, palette)).ToArray();
        shop._StorageRacks = layout.StorageRacks.Select((r, j) => RackBuilder.Storage(t, j, r, accent, palette)).ToArray();
        shop._CashCounters = layout.CashCounters.Select((c, k) => CounterBuilder.Build(t, k, c, palette)).ToArray();
        // Must follow the display racks, because Seats walks the array assigned above.
        if (layout.IsServiceShop)
        {
            Seats(shop, palette);
        }
        UpgradeStationBuilder.Build(t, shop, layout.UpgradeStation, palette);
        shop.BinPoints = layout.Bins.Select((at, i) => Bin(t, i, at, palette)).ToArray();
        shop.HelperStartPoints = layout.HelperStartPoints.Select((at, i) => Point($"HelperStartPoint{i}", t, OnFloor(at), 180)).ToArray();
        shop.InvestorPoint = Point("InvestorPoint", t, OnFloor(layout.InvestorPoint));
        shop.VipPoint = Point("VipPoint", t, OnFloor(layout.VipPoint));
        // Kept last, so that it is given the shop with all its parts in place.
        FloorMarkers.Mark(t);
        return shop;
    }

    /// <summary>
    /// Closes three sides and splits the front around the door. With a shop 10 wide and a door of
    /// 4, the front segments run from -5 to -2 and from 2 to 5. The direction passed with each
    /// segment points out of the shop.
    /// </summary>
    private static GameObject Walls(Transform shop, ShopLayout layout, Palette palette)
    {
        var walls = Node("Walls", shop, Vector3.Zero);
        var w = walls.Transform;
        var (x, z, door) = (layout.Size.X / 2, layout.Size.Y / 2, layout.DoorWidth / 2);
        WallBuilder.Segment(w, new(-x, z), new(x, z), Vector2.UnitY, palette.MallWall);
        WallBuilder.Segment(w, new(-x, -z), new(-x, z), -Vector2.UnitX, palette.MallWall);
        WallBuilder.Segment(w, new(x, -z), new(x, z), Vector2.UnitX, palette.MallWall);
        WallBuilder.Segment(w, new(-x, -z), new(-door, -z), -Vector2.UnitY, palette.MallWall);
        WallBuilder.Segment(w, new(door, -z), new(x, -z), -Vector2.UnitY, palette.MallWall);
        return walls;
    }

    private static void Sign(Transform shop, ShopLayout layout, Material accent)
    {
        var z = -layout.Size.Y / 2;
        // Half a post's thickness beyond the door's edge, so the posts do not narrow the opening:
        // for a door of 4 the centre is at 2.15 and the inner face at 2.0.
        var post = (layout.DoorWidth / 2) + 0.15f;
        Block("SignPost", shop, new Vector3(-post, 1.55f, z), new Vector3(0.3f, 3.1f, 0.3f), accent, isStatic: true);
        Block("SignPost", shop, new Vector3(post, 1.55f, z), new Vector3(0.3f, 3.1f, 0.3f), accent, isStatic: true);
        Block("Sign", shop, new Vector3(0, 3.1f, z), new Vector3(layout.DoorWidth + 2, 0.8f, 0.2f), accent, isStatic: true);
        // Wide enough for the longest names on one line.
        var label = WorldCanvas("SignLabel", shop, new Vector3(0, 3.9f, z), 640, 90);
        // The layout's Name stands in only when DisplayName is null.
        Label("Name", label.Transform, Vector2.Zero, new Vector2(640, 90), layout.DisplayName ?? layout.Name, 64, Color.White);
    }

    /// <summary>
    /// The volume ends 0.3 inside each wall line, so someone passing along the outside does not
    /// touch it. It is 3 high and centred at 1.5, so it starts at the floor. The tutorial also
    /// reads this collider's depth to place its focus point.
    /// </summary>
    private static GameObject EntryVolume(Transform shop, ShopLayout layout, Shop owner)
    {
        var volume = Node("ShopTrigger", shop, Vector3.Zero);
        Volume(volume, new Vector3(layout.Size.X - 0.6f, 3f, layout.Size.Y - 0.6f), Tags.Untagged, new Vector3(0, 1.5f, 0));
        volume.AddComponent<ShopTrigger>()._Shop = owner;
        volume.Layer = Layers.NameToLayer(LayerNames.CamAbstraction);
        return volume;
    }

    private static GameObject Barrier(Transform shop, ShopLayout layout, Palette palette)
    {
        var barrier = Shape("Barrier", shop, new Vector3(0, 0, -layout.Size.Y / 2), FixtureModels.Barrier, palette.LockShutter);
        // Scaling by the door width lets one barrier mesh serve doors of different widths.
        barrier.Transform.LocalScale = new Vector3(layout.DoorWidth, 1.1f, 0.12f);
        barrier.Tag = Tags.CamObstacle;
        return barrier;
    }

    /// <summary>
    /// Places the paying area outside the locked door, where it can be reached while the barrier
    /// stands. Its centre is 1.6 in front and its volume 2.2 deep, so it covers 0.5 to 2.7 from the
    /// front line. The shop receives the price text, the fill image and the area itself.
    /// </summary>
    private static void UnlockPoint(Transform shop, ShopLayout layout, Shop owner, Palette palette)
    {
        var point = Node("UnlockPoint", shop, new Vector3(0, 0, (-layout.Size.Y / 2) - 1.6f));
        Volume(point, new Vector3(3.0f, 2.0f, 2.2f), Tags.Shop, new Vector3(0, 1, 0));
        PriceTag.Pad(point.Transform, new Vector2(3.0f, 2.0f), palette.Pad);
        var tag = PriceTag.Create(point.Transform, new Vector3(0, 2.0f, 0));
        point.AddComponent<PayInArea>().Tag = tag.Tag;
        owner.PriceText = tag.Price;
        owner.UnlockArea = point;
        owner.UnlockFillImg = tag.Fill;
    }

    // Pizza eaters sit at the queue points of the pizza racks.
    private static void Seats(Shop shop, Palette palette)
    {
        foreach (var rack in shop._DisplayRacks)
        {
            foreach (var point in rack._QueuePoints)
            {
                // Parented to the queue point, so the chair follows that point's position and
                // turn.
                Shape("Chair", point, new Vector3(0, 0, -0.25f), FixtureModels.Chair, palette.Plain, isStatic: true, yaw: 180);
            }
        }
    }

    /// <summary>
    /// Returns the place to stand, not the bin: a point 0.9 to the bin's side, turned by 90
    /// degrees. As a child of the bin it moves along with it.
    /// </summary>
    private static Transform Bin(Transform shop, int index, Vector2 at, Palette palette)
    {
        var bin = Shape($"Bin{index}", shop, OnFloor(at), FixtureModels.Bin, palette.Plain, isStatic: true);
        Volume(bin, new Vector3(2.2f, 2.0f, 2.2f), Tags.Bin, new Vector3(0, 1, 0));
        return Point("BinPoint", bin.Transform, new Vector3(-0.9f, 0, 0), 90);
    }
}
