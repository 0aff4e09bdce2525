using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class VipCustomerTests
{
    [Fact]
    public void A_served_vip_frees_its_shop_waits_at_the_vip_point_then_leaves_the_mall_for_good()
    {
        using var scene = new FloorScene();
        scene.BuildFloorGrid();
        var rack = scene.AddRack(ItemType.Cloth_Pent, slots: 6, used: 6);
        var vip = Vip(scene, new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 5 });
        var vipPoint = scene.World.Build(() => new GameObject("VipPoint", scene.Shop.Transform).Transform);
        vipPoint.Position = new Vector3(4, 0, 4);
        scene.Shop.VipPoint = vipPoint;
        var visitor = vip.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = vip;

        var completed = scene.RunUntil(() => vip.isOderCompleted, 10f);
        Destroy(visitor);

        Assert.True(vip.isOderCompleted);
        Assert.Equal(1, rack._UsedCapacity);
        Assert.False(scene.Shop.HasVIPCustomer);
        Assert.Same(vipPoint, vip.targetPoint);
        Assert.Empty(scene.Shop._CashCounters.SelectMany(counter => counter.CustomersInQueue));

        var leaving = scene.RunUntil(() => vip._IsHeadingTowardsMallExit, 30f);
        Assert.InRange(leaving - completed, 19.9f, 20.1f);
        scene.RunUntil(() => vip.IsDestroyed, 15f);

        Assert.True(vip.IsDestroyed);
        Assert.Null(scene.Mall._CurrentVIPCustomer);
    }

    [Fact]
    public void A_vip_whose_good_has_no_open_rack_vanishes_and_frees_the_mall_for_the_next_one()
    {
        using var scene = new FloorScene();
        scene.AddRack(ItemType.Cloth_Pent, slots: 4, used: 4, price: 500);
        var vip = Vip(scene, new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 5 });

        vip.GoingForOder();

        Assert.True(vip.IsDestroyed);
        Assert.False(scene.Shop.HasVIPCustomer);
        Assert.Null(scene.Mall._CurrentVIPCustomer);
    }

    private static Customer Vip(FloorScene scene, params Oder[] order)
    {
        var vip = scene.AddCustomer(order);
        vip.IsVipCustomer = true;
        scene.Shop.HasVIPCustomer = true;
        scene.Mall._CurrentVIPCustomer = vip;
        return vip;
    }

    private static void Destroy(Component component) => component.World.Destroy(component);
}
