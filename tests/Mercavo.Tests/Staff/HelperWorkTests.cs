/*
 * Runs hired helpers in a furnished shop and checks what they choose to do. Two tests let the
 * world run and look at the outcome: a refilled rack, or a bin visit followed by a return to an
 * idle place. The third calls CheckForTask directly and sets the goods each helper serves by hand,
 * so that only the order of choice is tested.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Floor;
using System.Numerics;

namespace Mercavo.Tests.Staff;

public sealed class HelperWorkTests : IDisposable
{
    private readonly StaffMall mall = new();

    public HelperWorkTests() => mall.Start();

    public void Dispose() => mall.Dispose();

    [Fact]
    public void A_helper_restocks_an_emptied_rack_to_full_without_the_player()
    {
        var shop = mall.OpenShop(0);
        mall.Manager.UnlockHelper(null, shop, 0);
        var rack = shop._DisplayRacks.First(r => r._UnlockPrice <= 0);
        Assert.Equal(0, rack._UsedCapacity);

        mall.World.RunFor(90f);

        Assert.Equal(rack._Capacity, rack._UsedCapacity);
    }

    [Fact]
    public void Unwanted_goods_go_into_a_bin_and_the_helper_walks_back_to_an_idle_place()
    {
        var shop = mall.OpenShop(0);
        // With each open rack full there is nothing to restock, so the helper is idle when the
        // unwanted pizza is put in its hands.
        foreach (var rack in shop._DisplayRacks.Where(r => r._UnlockPrice <= 0))
        {
            rack.AddItems(rack._Capacity, rack.Transform.Position);
        }

        mall.Manager.UnlockHelper(null, shop, 0);
        mall.World.RunFor(20f);
        var helper = shop.GetShopHelpers()[0]!;
        CarriedStack.Push(helper._ItemsInHold, helper._ItemsHolder, ItemType.Pizza);
        // One missing item gives the helper a restocking task again while it still holds goods
        // that do not fit it.
        shop._DisplayRacks.First(r => r._UnlockPrice <= 0)._UsedCapacity--;

        // isGoingBin is true only during the trip, so it is sampled every 0.1 s for 40 s and
        // remembered once seen.
        var visitedBin = false;
        for (var t = 0; t < 40 * 10; t++)
        {
            mall.World.RunFor(0.1f);
            visitedBin |= helper.isGoingBin;
        }

        Assert.True(visitedBin);
        Assert.DoesNotContain(helper._ItemsInHold, item => item._ItemType == ItemType.Pizza);
        Assert.Contains(shop.HelperStartPoints, p => Vector3.Distance(p.Position, helper.Transform.Position) < 0.5f);
    }

    [Fact]
    public void The_task_order_is_urgent_goods_first_then_racks_no_other_helper_serves()
    {
        var shop = mall.OpenShop(1);
        mall.Manager.UnlockHelper(null, shop, 0);
        mall.Manager.UnlockHelper(null, shop, 1);
        var (first, second) = (shop.GetShopHelpers()[0]!, shop.GetShopHelpers()[1]!);
        first._CurrentItemType = ItemType.Toy_Teddy_Bear;
        second._CurrentItemType = ItemType.Cloth_Male;

        // The first helper already serves teddy bears, so that rack is passed over and the second
        // helper gets basketballs.
        Assert.True(shop.CheckForTask(second));
        Assert.Equal(ItemType.Sports_BasketBall, second._CurrentItemType);

        // Nobody serves the first rack (teddy bears), but customers miss basketballs: those come first.
        shop.UrgentRequiredTypes.Add(ItemType.Sports_BasketBall);
        // The previous call left basketballs here; without this reset the check below would pass
        // even if no new choice were made.
        second._CurrentItemType = ItemType.Cloth_Male;
        first._CurrentItemType = ItemType.Cloth_Male;
        Assert.True(shop.CheckForTask(second));
        Assert.Equal(ItemType.Sports_BasketBall, second._CurrentItemType);
        Assert.Same(TargetStorage(shop, ItemType.Sports_BasketBall), second.targetPoint?.GameObject.GetComponentInParent<StorageRack>());
    }

    private static StorageRack TargetStorage(Shop shop, ItemType type) => shop._StorageRacks.First(s => s._ItemType == type);
}
