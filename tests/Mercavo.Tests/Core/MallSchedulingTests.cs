/*
 * Runs a small mall in simulated time and checks when customers spawn and when the investor and
 * VIP timers are pushed back. Each test builds a MallScene from locked or open shops, sets
 * thresholds and delays before time passes, then runs the world. The timer tests give DropsOf a
 * getter for one wait delay and compare the gaps between the times it returns, since the gap shows
 * which condition held the visitor back.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Core;

public sealed class MallSchedulingTests
{
    [Fact]
    public void ACycleMakesOnePassPerShopAPartThenPausesAndOnlyTheEligibleShopGetsCustomers()
    {
        using var scene = new MallScene(MallScene.LockedShop("ShopA"), MallScene.LockedShop("ShopB"), MallScene.OpenShop("ShopC"));

        scene.World.RunFor(12f);

        // Three shops make three entries a cycle, so index 3 opens the second one. Entries at 3.0,
        // 3.1 and 3.2 are followed by one between 5.7 and 7.3. The longest pauses still fit in 12
        // seconds: 4.1 + 0.2 + 4.1 + 0.2 = 8.6.
        Assert.True(scene.Spawns.Count >= 6, "expected two cycles, got " + scene.Spawns.Count);
        var first = scene.Spawns[0];
        Assert.InRange(first, 2.5f, 4.1f);
        Assert.Equal(0.1f, scene.Spawns[1] - first, 1);
        Assert.Equal(0.2f, scene.Spawns[2] - first, 1);
        Assert.InRange(scene.Spawns[3] - scene.Spawns[2], 2.5f, 4.1f);
        Assert.Equal(0.1f, scene.Spawns[4] - scene.Spawns[3], 1);
        Assert.All(scene.Mall._MallShops.Take(2), shop => Assert.Equal(0, shop.CustomerUsedSpace));
    }

    [Theory]
    [InlineData(true, 1, 10f)]
    [InlineData(false, 0, 5f)]
    public void TheInvestorCheckIsPushedBackUntilAnInvestorMayCome(bool playerInShop, int shopsStillNeeded, float period)
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"));
        scene.World.Preferences.SetInt(PreferenceKeys.IsFirstHelperFocused, 1);
        // The one open shop is taken off this threshold once the world runs, so adding 1 leaves
        // shopsStillNeeded: 2 becomes 1 in the first row, 1 becomes 0 in the second.
        scene.Mall.InvestorCallAfterShopsUnlock = shopsStillNeeded + 1;
        var player = scene.World.Build(() => new GameObject("Player").AddComponent<Player>());
        player.CurrentShopIn = playerInShop ? scene.Mall._MallShops[0] : null;

        var drops = scene.DropsOf(() => scene.Mall.investerWaitDelay, 40f);

        // Assert.All passes on an empty sequence, so the count is checked first. A period of 10
        // gives drops near 4, 14, 24 and 34.
        Assert.True(drops.Count >= 3);
        Assert.InRange(drops[0], 4f, 4.2f);
        Assert.All(drops.Zip(drops.Skip(1), (a, b) => b - a), gap => Assert.Equal(period, gap, 1));
    }

    [Fact]
    public void AMallWithASingleShopNeverGetsAVipCustomer()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"));
        scene.Mall.VIPCustomerCallAfterShopsUnlock = 1;
        scene.Mall.MinVIPCustomerSpawnDelay = 0;
        scene.Mall.MaxVIPCustomerSpawnDelay = 3;

        var drops = scene.DropsOf(() => scene.Mall.vipCustomerWaitDelay, 30f);

        Assert.InRange(drops[0], 3f, 3.2f);
        Assert.All(drops.Zip(drops.Skip(1), (a, b) => b - a), gap => Assert.Equal(5f, gap, 1));
        Assert.Null(scene.Mall._CurrentVIPCustomer);
    }

    [Fact]
    public void UntilEnoughShopsAreOpenTheVipTimerIsPushedBackTenSeconds()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"), MallScene.OpenShop("ShopB"));
        scene.Mall.VIPCustomerCallAfterShopsUnlock = 3;
        scene.Mall.MaxVIPCustomerSpawnDelay = 3;

        var drops = scene.DropsOf(() => scene.Mall.vipCustomerWaitDelay, 30f);

        // Three minus two open shops leaves one still needed, which is what turns the five second
        // gap of the single-shop mall into ten.
        Assert.Equal(1, scene.Mall.VIPCustomerCallAfterShopsUnlock);
        Assert.InRange(drops[0], 3f, 3.2f);
        Assert.All(drops.Zip(drops.Skip(1), (a, b) => b - a), gap => Assert.Equal(10f, gap, 1));
    }

    [Fact]
    public void AVipCustomerComesForARandomOpenShopOtherThanTheFirstWithALargeOrderAndTakesNoSpace()
    {
        using var scene = new MallScene(MallScene.OpenShop("ShopA"), MallScene.OpenShop("ShopB"));
        scene.Mall.VIPCustomerCallAfterShopsUnlock = 2;
        scene.Mall.MinVIPCustomerSpawnDelay = 0;
        scene.Mall.MaxVIPCustomerSpawnDelay = 1;
        scene.Mall.VIPCustomersParent = scene.World.Build(() => new GameObject("VipCustomers")).Transform;
        scene.Mall.VIPCustomerPrefab = new Template("Vip", _ =>
        {
            var vipObject = new GameObject("Vip");
            var vip = vipObject.AddComponent<Customer>();
            vip.ShopingBags = [.. Enumerable.Range(0, 3).Select(i =>
            {
                var bag = new GameObject("Bag" + i, vipObject.Transform);
                new GameObject("Colour0", bag.Transform).SetActive(false);
                bag.SetActive(false);
                return bag;
            })];
            return vipObject;
        });

        // The VIP's good needs an open rack, or it vanishes at once.
        scene.Mall._MallShops[1]._StorageRacks[0]._ItemType = ItemType.Shoes_Male;

        // Just past the one second limit, so the timer has fired once and begun again; the last
        // assertion therefore finds it near zero.
        scene.World.RunFor(1.2f);

        var vip = scene.Mall._CurrentVIPCustomer;
        Assert.NotNull(vip);
        Assert.True(vip.IsVipCustomer);
        Assert.False(vip.IsConsumer);
        // The first shop is excluded, so with two shops the random choice can only be index 1.
        var shop = scene.Mall._MallShops[1];
        Assert.Same(shop, vip.TargetShop);
        Assert.True(shop.HasVIPCustomer);
        var line = Assert.Single(vip.Oders);
        Assert.Equal(ItemType.Shoes_Male, line._ItemType);
        Assert.InRange(line._RequiredCount, 5, 15);
        Assert.True(vip.ShopingBags[0].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.DoesNotContain(vip, shop.shopeCustomers);
        Assert.InRange(scene.Mall.vipCustomerWaitDelay, 0f, 0.2f);
    }
}
