/*
 * Covers the VIP customer from order to departure: waiting at racks, the reward for a finished
 * order, the plain and ad claims, and the release of the shop and mall for the next VIP. Vip sets
 * the flags on customer, shop and mall by hand, and CompletedVip goes on to a finished order worth
 * 210. Claims go through the scene's Manager, and ads are answered by calling
 * OnRewardedAdDismissed.
 */
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class VipCustomerTests
{
    [Fact]
    public void A_completed_vip_shows_twice_its_order_value_and_the_ad_claim_pays_ten_times_once()
    {
        using var scene = new FloorScene();
        var ads = AddAds(scene);
        var vip = CompletedVip(scene);

        // Twice the order value of 210; the ad claim below pays ten times, 2100.
        Assert.Equal("420", vip.VIPRewardCountTxt!.Value);

        scene.Manager.Claim5XRewardFromVipCustomer();
        // The predicate never holds, so this only lets time pass. The claim has merely asked for
        // the ad, and no cash may arrive before it is granted.
        scene.RunUntil(() => false, 0.5f);
        Assert.Equal(0, scene.Manager.TotalCash);
        ads.OnRewardedAdDismissed(true);
        scene.RunUntil(() => false, 2f);

        Assert.Equal(2100, scene.Manager.TotalCash);
        Assert.Equal(2100, scene.Manager.lastMinutCash[0]);
        Assert.Equal("0", vip.VIPRewardCountTxt.Value);
        Assert.True(vip._IsHeadingTowardsMallExit);
    }

    [Fact]
    public void The_plain_claim_pays_twice_the_order_value_once_however_often_it_is_pressed_and_a_refused_ad_pays_nothing()
    {
        using var scene = new FloorScene();
        var ads = AddAds(scene);
        var vip = CompletedVip(scene);

        // The refused ad must leave the reward open for the plain claim. After that the second
        // press and the granted ad pay nothing; if each paid, the total would be 420 + 420 + 2100
        // = 2940.
        scene.Manager.Claim5XRewardFromVipCustomer();
        ads.OnRewardedAdDismissed(false);
        scene.Manager.ClaimRewardFromVipCustomer();
        scene.Manager.ClaimRewardFromVipCustomer();
        scene.Manager.Claim5XRewardFromVipCustomer();
        ads.OnRewardedAdDismissed(true);
        scene.RunUntil(() => false, 2f);

        Assert.Equal(420, scene.Manager.TotalCash);
        Assert.True(vip.claimed);
    }

    [Fact]
    public void A_vip_waits_at_an_empty_rack_without_ever_leaving_angry()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Cloth_Pent, slots: 4, used: 0);
        var vip = Vip(scene, new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 5 });
        var visitor = vip.GameObject.AddComponent<RackVisitor>();
        visitor.Volume = rack.GetComponent<Collider>();
        visitor.Visitor = vip;

        // Stops early if the VIP turns angry; otherwise the full 30 s pass at a rack with nothing
        // to take.
        scene.RunUntil(() => vip.IsAngry, 30f);

        Assert.False(vip.IsAngry);
        Assert.False(vip._IsHeadingTowardsMallExit);
        Assert.True(scene.Shop.HasVIPCustomer);
    }

    [Fact]
    public void A_served_vip_frees_its_shop_waits_at_the_vip_point_and_after_the_claim_leaves_the_mall_for_good()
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

        scene.RunUntil(() => vip.isOderCompleted, 10f);
        // Without this the visitor would go on reporting contact with the rack on every physics
        // step while the VIP walks away.
        scene.World.Destroy(visitor);
        // A long wait shows that the VIP stays at its point until the reward is claimed, while its
        // shop is already free.
        scene.RunUntil(() => false, 60f);

        Assert.Equal(1, rack._UsedCapacity);
        Assert.False(scene.Shop.HasVIPCustomer);
        Assert.Same(vipPoint, vip.targetPoint);
        Assert.False(vip._IsHeadingTowardsMallExit);
        Assert.Empty(scene.Shop._CashCounters.SelectMany(counter => counter.CustomersInQueue));

        scene.Manager.ClaimRewardFromVipCustomer();
        scene.RunUntil(() => vip.IsDestroyed, 15f);

        Assert.True(vip.IsDestroyed);
        Assert.Null(scene.Mall._CurrentVIPCustomer);
        // Five units rewarding 10 each are worth 50, and the plain claim doubles that.
        Assert.Equal(100, scene.Manager.TotalCash);
    }

    [Fact]
    public void Putting_the_order_board_away_shrinks_it_over_half_a_second_and_showing_it_again_pops_it_back()
    {
        using var scene = new FloorScene();
        var vip = Vip(scene, new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 5 });
        var board = scene.World.Build(() => new GameObject("Board", vip.Transform));
        board.AddComponent<Animator>();
        vip.VipRequiredParentObj = board;

        vip.DisableImoji();
        // Read at 0.25 s the shrink is about halfway; at 0.55 s it is over. The board stays active
        // at zero scale, so showing it again only has to grow it.
        scene.World.RunFor(0.25f);
        var halfway = board.Transform.LocalScale.X;
        scene.World.RunFor(0.3f);

        Assert.True(board.ActiveSelf);
        Assert.InRange(halfway, 0.05f, 0.95f);
        Assert.Equal(0f, board.Transform.LocalScale.X, 3);

        vip.PopVIPRequired();
        scene.World.RunFor(0.4f);
        Assert.Equal(1f, board.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_vip_whose_good_has_no_open_rack_vanishes_and_frees_the_mall_for_the_next_one()
    {
        using var scene = new FloorScene();
        // The price of 500 keeps the only rack for this good locked, so its four items don't count
        // as an open place to shop.
        scene.AddRack(ItemType.Cloth_Pent, slots: 4, used: 4, price: 500);
        var vip = Vip(scene, new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 5 });

        vip.GoingForOder();

        Assert.True(vip.IsDestroyed);
        Assert.False(scene.Shop.HasVIPCustomer);
        Assert.Null(scene.Mall._CurrentVIPCustomer);
    }

    // Lines of 5 and 8 units of goods rewarding 10 and 20: an order worth 50 + 160 = 210.
    private static Customer CompletedVip(FloorScene scene)
    {
        scene.Mall.GetItemCategoryFromItemType(ItemType.Toy_Teddy_Bear)._Reward = 20;
        var vip = Vip(scene,
            new Oder { _ItemType = ItemType.Cloth_Pent, _RequiredCount = 5, _PickedCount = 5 },
            new Oder { _ItemType = ItemType.Toy_Teddy_Bear, _RequiredCount = 8, _PickedCount = 8 });
        vip.VIPRewardCountTxt = scene.World.Build(() => new GameObject("Amount", new GameObject("RewardPanel", vip.Transform).Transform).AddComponent<Text>());
        // Index 2 lies past the last of the two order lines, so GoingForOder finds nothing left to
        // fetch and moves on to the reward.
        vip.OderIndex = 2;
        vip.GoingForOder();
        return vip;
    }

    private static AdsManager AddAds(FloorScene scene) => scene.World.Build(() => new GameObject("Ads").AddComponent<AdsManager>());

    /// <summary>
    /// Marks the VIP in all three places that its departure has to clear, so tests can check that
    /// the shop flag and the mall reference are released.
    /// </summary>
    private static Customer Vip(FloorScene scene, params Oder[] order)
    {
        var vip = scene.AddCustomer(order);
        vip.IsVipCustomer = true;
        scene.Shop.HasVIPCustomer = true;
        scene.Mall._CurrentVIPCustomer = vip;
        return vip;
    }
}
