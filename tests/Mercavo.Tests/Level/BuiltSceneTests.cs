/*
 * Starts the shipped game and compares the scene it builds with the layout data: racks, counters,
 * tagged volumes, goods, character models and walkable places. Each test calls Start, which keeps
 * the world in a field, then runs two frames before looking at the scene. Stored preferences
 * decide which mall is built, so each test instance has its own data directory, which Dispose
 * removes after closing the world.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Level;

public sealed class BuiltSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps one case's stored
    /// mall out of the next.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "mercavo-scene-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until Start returns, which is why Dispose checks for it.
    /// </summary>
    private World world = null!;

    public BuiltSceneTests() => Directory.CreateDirectory(dataDirectory);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_shop_has_its_racks_counters_and_volumes_with_their_tags(int mallIndex)
    {
        var session = Start(mallIndex);
        world.RunFrames(2);

        var mall = Assert.IsType<Mall>(Mall.Instance);
        var layout = session.Content.Malls[mallIndex].Layout;
        Assert.Equal(mallIndex, session.MallIndex);
        // Names are compared in order, which also justifies using shopIndex to look up the layout
        // below.
        Assert.Equal(layout.Shops.Select(s => s.Name), mall._MallShops.Select(s => s.GameObject.Name));
        foreach (var shop in mall._MallShops)
        {
            var shopLayout = layout.Shops[shop.shopIndex];
            Assert.Equal(shopLayout.DisplayRacks.Count, shop._DisplayRacks.Length);
            Assert.Equal(shopLayout.StorageRacks.Count, shop._StorageRacks.Length);
            Assert.Equal(shopLayout.CashCounters.Count, shop._CashCounters.Length);
            // A rack's position in the shop's array is its index in the layout, so each rack is
            // checked against its own slot count.
            Assert.All(shop._DisplayRacks, r => Assert.Equal(shopLayout.DisplayRacks[Array.IndexOf(shop._DisplayRacks, r)].Slots, r._ItemsHolder!.ChildCount));
            Assert.All(shop._DisplayRacks, r => Assert.Equal(Tags.DisplayRack, r.GameObject.Tag));
            // Open elements have lost their pay-in areas by now; locked ones keep them.
            Assert.All(shop._DisplayRacks.Where(r => r._UnlockPrice > 0), r => Assert.NotNull(Tagged(r.GameObject, Tags.DisplayRackUnlockInteraction)));
            // Labels are found through their parents: the info panel is the info text's grandparent, a price tag its text's parent.
            Assert.All(shop._DisplayRacks, r => Assert.NotNull(r.InfoText!.Transform.Parent!.Parent!.GameObject.GetComponent<Canvas>()));
            Assert.All(shop._DisplayRacks.Where(r => r._UnlockPrice > 0), r => Assert.NotNull(r.PriceText!.Transform.Parent!.GameObject.GetComponent<Canvas>()));
            // A shop priced at 0 or less is open and needs no price tag; the short circuit also
            // keeps PriceText from being read there.
            Assert.True(shop._PriceToUnlockShop <= 0 || shop.PriceText!.Transform.Parent!.GameObject.GetComponent<Canvas>() is not null);
            Assert.All(shop._StorageRacks, r => Assert.NotNull(Tagged(r.GameObject, Tags.StorageRack)));
            Assert.All(shop._CashCounters, c => Assert.Equal(Tags.CashHolder, c._CashHolder!.GameObject.Tag));
            Assert.All(shop._CashCounters, c => Assert.NotNull(Tagged(c.GameObject, Tags.CashCounter)));
            // Only counters below level 1 are still for sale and so keep an unlock area.
            Assert.All(shop._CashCounters.Where(c => c._UpgradeLvl < 1), c => Assert.NotNull(Tagged(c.GameObject, Tags.CashCounterUnlockInteraction)));
            Assert.True(shop._PriceToUnlockShop <= 0 || Tagged(shop.GameObject, Tags.Shop) is not null);
            Assert.NotNull(Tagged(shop.GameObject, Tags.UpgradeCounter));
            Assert.NotNull(Tagged(shop.GameObject, Tags.Bin));
            Assert.NotNull(shop.ShopTriggerObj!.GetComponent<ShopTrigger>());
            Assert.All(shop.walls!.GetComponentsInChildren<BoxCollider>(), w => Assert.Equal(Tags.Wall, w.GameObject.Tag));
        }
        Assert.Single(world.FindGameObjectsWithTag(Tags.HallWay));
        Assert.Single(world.FindGameObjectsWithTag(Tags.MallDoubleXReward));
        Assert.Equal(layout.VendingMachines.Count, world.FindGameObjectsWithTag(Tags.VendingMachineUnlockTrigger).Count);
        Assert.NotNull(Player.Instance);
        Assert.Equal(Tags.Player, Player.Instance!.GameObject.Tag);
        Assert.NotNull(world.MainCamera);
    }

    [Fact]
    public void A_stored_mall_that_does_not_exist_falls_back_to_the_first()
    {
        // Index 7 matches no mall, so the session has to choose for itself.
        var session = Start(mallIndex: 7);
        world.RunFrames(2);

        Assert.Equal(0, session.MallIndex);
        Assert.Equal("Shop2", Mall.Instance!._MallShops[0].GameObject.Name);
        // The fallback is written back to the preferences too. The default of -1 tells a stored 0
        // from a missing value.
        Assert.Equal(0, world.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, -1));
    }

    [Fact]
    public void Every_good_is_sold_in_a_built_shop_of_some_mall()
    {
        var sold = new HashSet<ItemType>();
        foreach (var mallIndex in new[] { 0, 1 })
        {
            // The first mall starts the session; the second is reached by changing the preference
            // and reloading the scene, so there is a single world to dispose.
            if (mallIndex == 0)
            {
                Start(mallIndex);
            }
            else
            {
                world.Preferences.SetInt(PreferenceKeys.SelectedMapIndex, mallIndex);
                world.ReloadScene();
            }
            world.RunFrames(2);
            foreach (var shop in Mall.Instance!._MallShops)
            {
                var shown = shop._DisplayRacks.Select(r => r._ItemType).ToHashSet();
                foreach (var rack in shop._StorageRacks)
                {
                    // A good in storage must also be on display in the same shop, or customers
                    // there could not buy it.
                    Assert.Contains(rack._ItemType, shown);
                    sold.Add(rack._ItemType);
                }
            }
        }
        // Set equality with the whole enum makes a newly added ItemType fail here until some mall
        // stocks it.
        Assert.Equal(Enum.GetValues<ItemType>().ToHashSet(), sold);
    }

    [Fact]
    public void Characters_have_a_model_with_an_animator_and_the_six_parts()
    {
        Start();
        world.RunFrames(2);
        var mall = Mall.Instance!;
        var customer = world.Instantiate(mall.CustomerPrefabs[0]);
        var model = customer.Transform.Find("Model");

        Assert.NotNull(model?.GameObject.GetComponent<Animator>());
        // Each part is looked up by its exact name directly under Model and must carry its own
        // renderer.
        foreach (var part in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" })
        {
            Assert.NotNull(model!.Find(part)?.GameObject.GetComponent<MeshRenderer>());
        }
        Assert.True(customer.GetComponent<Customer>()!.ShopingBags.Length >= 6);
        Assert.NotNull(Player.Instance!.Transform.Find("Model")?.GameObject.GetComponent<Animator>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_place_characters_walk_to_is_walkable_and_reachable_from_the_entrance(int mallIndex)
    {
        Start(mallIndex);
        world.RunFrames(2);
        var mall = Mall.Instance!;
        var places = new List<Transform> { mall.MallExitPoint!, mall.HelperSpawnPoint!, mall.CashierSpawnPoint! };
        foreach (var shop in mall._MallShops)
        {
            // Collects the points where characters queue, work, start or leave, since one blocked
            // point would strand whoever is sent there.
            places.AddRange(shop._DisplayRacks.SelectMany(r => r._QueuePoints.Concat(r._HelperPoints)));
            places.AddRange(shop._StorageRacks.SelectMany(r => r._QueuePoints));
            places.AddRange(shop._CashCounters.SelectMany(c => c._QueuePoints.Append(c.CashierStartPoint!)));
            places.AddRange(shop.HelperStartPoints.Concat(shop.BinPoints));
            places.Add(shop.InvestorPoint!);
            places.Add(shop.VipPoint!);
        }
        // Guards the check that follows: if the navigation called everything walkable, the list of
        // blocked places would be empty for the wrong reason.
        Assert.False(world.Navigation.IsWalkable(mall._MallShops[0]._DisplayRacks[0].Transform.Position), "a shelf stands there");
        var blocked = places.Where(p => !world.Navigation.IsWalkable(p.Position)).Select(Describe).ToList();
        Assert.True(blocked.Count == 0, "not walkable: " + string.Join(", ", blocked));

        // Paths are answered through a callback, so each result is filed under its place, and a
        // place without an entry has had no answer yet.
        var answers = new Dictionary<Transform, NavPath>();
        var requester = mall;
        foreach (var place in places)
        {
            world.Navigation.RequestPath(requester, mall.CustomerSpawnPoints[0].Position, place.Position, path => answers[place] = path);
        }
        // Steps the world until every place has an answer, but at most 600 times, so a lost
        // request ends in a failure and not an endless loop.
        for (var i = 0; i < 600 && answers.Count < places.Count; i++)
        {
            world.Step();
        }
        // A missing answer counts as unreachable, just like a path that came back with an error.
        var unreachable = places.Where(p => !answers.TryGetValue(p, out var path) || path.Error).Select(Describe).ToList();
        Assert.True(unreachable.Count == 0, "no path from the entrance to: " + string.Join(", ", unreachable));
    }

    public void Dispose()
    {
        // The world goes first, so that it no longer uses the directory when that is deleted.
        world?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    // The shipped game, with the mall of that index stored as the one in play when one is named.
    private GameSession Start(int? mallIndex = null)
    {
        // Inside the callback, world is the lambda's parameter and not the field, which is
        // assigned only once Start has returned. The fixed seed keeps runs repeatable.
        var session = ShippedGame.Start(new WorldOptions { Seed = 3, DataDirectory = dataDirectory }, world =>
        {
            // With no index given nothing is stored, and the game picks its mall as it would on a
            // first start.
            if (mallIndex is { } index)
            {
                world.Preferences.SetInt(PreferenceKeys.SelectedMapIndex, index);
            }
        });
        world = session.World;
        return session;
    }

    /// <summary>
    /// Names the parent as well, because point names alone may repeat between racks; a point
    /// without a parent gets an empty first part.
    /// </summary>
    private static string Describe(Transform point) => $"{point.Parent?.GameObject.Name}/{point.GameObject.Name} {point.Position}";

    /// <summary>
    /// Looks at the root and everything below it, inactive objects included, but only at objects
    /// that carry a collider themselves. Returns null when none has the tag.
    /// </summary>
    private static GameObject? Tagged(GameObject root, string tag) =>
        root.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.GameObject).FirstOrDefault(o => o.Tag == tag);
}
