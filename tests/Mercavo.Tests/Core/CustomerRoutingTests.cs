/*
 * Checks which display rack a shop sends a customer to, how standing places are reserved and
 * released, and when a counter accepts more goods. A request returns a queue point, or null when
 * no rack fits, and the point stays taken until it is released. RackOf traces a point back to its
 * rack, so the tests can tell which rack was chosen. Stock, prices and limits are set by hand on
 * racks and counters from CoreScene.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Core;

public sealed class CustomerRoutingTests
{
    [Fact]
    public void AFirstRackMayBeEmptyButALaterRackMustHoldGoods()
    {
        using var scene = new CoreScene(seed: 11);
        var shop = scene.AddShop("Shop2");
        var empty = scene.AddDisplayRack(shop, ItemType.Cloth_Male);
        var stocked = scene.AddDisplayRack(shop, ItemType.Cloth_Male);
        var locked = scene.AddDisplayRack(shop, ItemType.Cloth_Male);
        // A price still to be paid keeps this rack locked, although it sells the right goods.
        locked._UnlockPrice = 300;
        stocked._UsedCapacity = 3;
        var customer = scene.IdleCustomer();
        var firstRacks = new HashSet<DisplayRack>();

        // Repeating the request gives both open racks the chance to be picked as a first rack.
        for (var round = 0; round < 40; round++)
        {
            var first = shop.GetTargetPointForCustomer(customer, ItemType.Cloth_Male, isFstRack: true);
            var later = shop.GetTargetPointForCustomer(customer, ItemType.Cloth_Male, isFstRack: false);

            firstRacks.Add(RackOf(shop, first!));
            Assert.Same(stocked, RackOf(shop, later!));
            Assert.Contains(later, stocked.AccopiedPoints);
            // Each rack has only two places, so without releasing them the requests would soon
            // return null.
            shop.ReleasPoint(first!);
            shop.ReleasPoint(later!);
        }

        // Two different racks and not the locked one: a first rack was both the empty and the
        // stocked one.
        Assert.Equal(2, firstRacks.Count);
        Assert.DoesNotContain(locked, firstRacks);
        Assert.Empty(empty.AccopiedPoints);
        Assert.Empty(stocked.AccopiedPoints);
    }

    [Fact]
    public void PlacesAreHandedOutOnceAndNoneIsLeftWhenAllAreTaken()
    {
        using var scene = new CoreScene(seed: 2);
        var shop = scene.AddShop("Shop2");
        var racks = new[] { scene.AddDisplayRack(shop, ItemType.Sports_Doodle), scene.AddDisplayRack(shop, ItemType.Sports_Doodle) };
        foreach (var rack in racks)
        {
            // Both racks need stock, because a request that is not for a first rack skips empty
            // ones.
            rack._UsedCapacity = 2;
        }

        var customer = scene.IdleCustomer();
        // Two racks with two places each give exactly four.
        var handedOut = Enumerable.Range(0, 4)
            .Select(_ => shop.GetTargetPointForCustomer(customer, ItemType.Sports_Doodle, isFstRack: false))
            .ToList();

        Assert.All(handedOut, Assert.NotNull);
        Assert.Equal(4, handedOut.Distinct().Count());
        var indexesBefore = racks.Select(rack => rack.QueueIndex).ToArray();

        Assert.Null(shop.GetTargetPointForCustomer(customer, ItemType.Sports_Doodle, isFstRack: false));
        // Even a request that fails moves the first rack's index on, wrapping from 1 to 0, while
        // the second rack's index stays.
        Assert.Equal((indexesBefore[0] + 1) % 2, racks[0].QueueIndex);
        Assert.Equal(indexesBefore[1], racks[1].QueueIndex);
        // A first-rack request may ignore missing stock, but it still needs a free place.
        Assert.Null(shop.GetTargetPointForCustomer(customer, ItemType.Sports_Doodle, isFstRack: true));
    }

    [Fact]
    public void InGoldenModeAnyOpenRackServesAnyGood()
    {
        using var scene = new CoreScene();
        var mall = scene.World.Build(() => new GameObject("Mall").AddComponent<Mall>());
        var shop = scene.AddShop("Shop2");
        var teddies = scene.AddDisplayRack(shop, ItemType.Toy_Teddy_Bear);
        teddies._UsedCapacity = 1;
        var customer = scene.IdleCustomer();

        // Outside golden mode the only rack sells other goods, so there is nowhere to go.
        Assert.Null(shop.GetTargetPointForCustomer(customer, ItemType.Shoes_Male, isFstRack: false));

        mall.IsMallGoldenMode = true;
        var point = shop.GetTargetPointForCustomer(customer, ItemType.Shoes_Male, isFstRack: false);

        Assert.Same(teddies, RackOf(shop, point!));
    }

    [Theory]
    [InlineData(9f, 10, 2, false)]
    [InlineData(9f, 10, 1, true)]
    [InlineData(0f, 4, 4, true)]
    public void ACounterProcessesGoodsUpToItsLimitAndShowsItsFullSign(float processed, int limit, int goods, bool allowed)
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var counter = scene.AddCashCounter(shop);
        var sign = scene.World.Build(() => new GameObject("MaxSign", counter.Transform));
        // The sign starts in the opposite state to the expected one, so the test fails if nothing
        // changes its scale.
        sign.Transform.LocalScale = allowed ? new(0.2f) : System.Numerics.Vector3.Zero;
        counter.MaxProcessingReachedObj = sign;
        counter.ItemsProcessed = processed;
        counter._ItemsProcessedLimit = limit;

        // Despite its name the method returns true when the goods still fit; 0 is the counter's
        // index in the shop.
        Assert.Equal(allowed, shop.IsCashCounterHasLimit(0, goods));
        // The sign reaches its new scale over time, so it is read after half a second.
        scene.World.RunFor(0.5f);

        Assert.Equal(allowed ? 0f : 0.2f, sign.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Single throws unless exactly one rack owns the point, so a point from elsewhere fails the
    /// test at once.
    /// </summary>
    private static DisplayRack RackOf(Shop shop, Transform point) =>
        shop._DisplayRacks.Single(rack => rack._QueuePoints.Contains(point));
}
