/*
 * Covers the investor's visit: the walk to the shop's point, the countdown, the payment after a
 * rewarded ad, and the way out. Call prepares the scene and summons the investor with a chosen
 * best minute, from which its offer is worked out. The tests then finish the ad by hand through
 * AdsManager and follow wallet, clips and timer step by step. EnterShop moves the player between
 * shops by laying an entry volume over it, which is what makes a waiting investor change its
 * target.
 */
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Level;

namespace Mercavo.Tests.Floor;

public sealed class InvestorTests
{
    [Fact]
    public void A_best_minute_of_400_is_paid_after_the_ad_as_seven_bills_of_171_and_3_at_once_then_the_investor_leaves()
    {
        using var scene = new FloorScene();
        var ads = scene.World.Build(() => new GameObject("Ads").AddComponent<AdsManager>());
        var investor = Call(scene, bestMinute: 400);
        // Not moving is also true before the walk begins, so a running wait time is needed to tell
        // that it has arrived.
        scene.RunUntil(() => !investor.isMoving && investor.WaitTime > 0, 10f);
        // The offer is three times the best minute: 3 x 400 = 1200.
        Assert.Equal(1200, investor.totalCashToAdd);
        Assert.Equal("1.2k", investor.RewardCountTxt!.Value);

        scene.Manager.WatchVideoForInvestment();
        scene.RunUntil(() => false, 1f);
        // Asking for the ad pays nothing by itself; the money waits for the ad to be dismissed
        // with its reward.
        Assert.Equal(0, scene.Manager.TotalCash);
        ads.OnRewardedAdDismissed(true);
        var wallets = new List<int>();
        scene.RunUntil(() =>
        {
            // The condition doubles as a recorder and notes the wallet on each check, including
            // the one before the first step.
            wallets.Add(scene.Manager.TotalCash);
            return scene.Manager.TotalCash == 1200;
        }, 3f);

        Assert.Equal(1200, scene.Manager.TotalCash);
        // The remainder comes at once, then the bills land one and then in pairs, each worth 171.
        var steps = wallets.Distinct().ToArray();
        // 1200 split over 7 bills is 171 each, or 1197, and the odd 3 come first: 0, then 3, then
        // 3 + 171 = 174.
        Assert.Equal([0, 3, 174], steps[..3]);
        // Whole bills on top of the 3 always leave 3 when divided by 171, even when two land in
        // the same frame.
        Assert.All(steps[1..], w => Assert.Equal(3, w % 171));
        Assert.Equal("0", investor.RewardCountTxt.Value);
        Assert.True(investor.IsMallExit);
        Assert.All(investor._CashHolder!.Children, bill => Assert.False(bill.GameObject.ActiveSelf));

        scene.RunUntil(() => !investor.GameObject.ActiveSelf, 20f);
        Assert.False(investor.GameObject.ActiveSelf);
        Assert.False(investor.isAvailable);
        // Compared to one decimal place, so a frame's worth of time does not matter.
        Assert.Equal(0, scene.Mall.investerWaitDelay, 1);
    }

    [Fact]
    public void The_pay_out_starts_as_the_hand_over_clip_ends_and_the_standing_investor_swaps_its_two_idles()
    {
        using var scene = new FloorScene();
        var ads = scene.World.Build(() => new GameObject("Ads").AddComponent<AdsManager>());
        var investor = Call(scene, bestMinute: 400);
        scene.RunUntil(() => !investor.isMoving && investor.WaitTime > 0, 10f);
        var model = investor.GetComponentInChildren<Animator>()!;
        var idles = new List<float>();
        for (var clip = 0; clip < 3; clip++)
        {
            // Waits for the idle clip to end and then to come back, so each reading belongs to a
            // new round of the clip.
            scene.RunUntil(() => model.CurrentClip?.Name != BasicController.IdleClip, 4f);
            scene.RunUntil(() => model.CurrentClip?.Name == BasicController.IdleClip, 1f);
            idles.Add(model.GetFloat(AnimatorParameters.IdleIndex));
        }

        scene.Manager.WatchVideoForInvestment();
        ads.OnRewardedAdDismissed(true);
        var handOver = scene.World.Time.Time;
        var paid = scene.RunUntil(() => scene.Manager.TotalCash > 0, 2f);

        // The index flips at each return to idle, which gives 1, 0, 1.
        Assert.Equal([1f, 0f, 1f], idles);
        Assert.InRange(paid - handOver, 0.95f, 1.1f);
    }

    [Fact]
    public void The_countdown_shows_00_59_on_its_first_frame_at_the_point_runs_only_while_standing_and_ends_at_60_s()
    {
        using var scene = new FloorScene();
        var investor = Call(scene, bestMinute: 100);
        // Waiting first for the start and then for the stop pins the arrival to one frame; the
        // stop alone would hold at once.
        scene.RunUntil(() => investor.isMoving, 2f);
        scene.RunUntil(() => !investor.isMoving, 10f);
        var arrival = scene.World.Time.Time;
        scene.World.Step();

        // The label rounds down, so the first frame of a 60 s wait already reads 59.
        Assert.Equal("00:59", investor.TimerText!.Value);
        Assert.InRange(investor.WaitTime, 0f, 0.1f);

        var leaving = scene.RunUntil(() => investor.IsMallExit, 70f);
        Assert.InRange(leaving - arrival, 59.9f, 60.1f);
        Assert.Null(investor.TargetShop);
        Assert.Same(scene.Mall.MallExitPoint, investor.targetPoint);
    }

    [Fact]
    public void When_the_player_enters_another_shop_the_waiting_investor_walks_to_its_point_but_not_once_it_leaves()
    {
        using var scene = new FloorScene();
        var investor = Call(scene, bestMinute: 100);
        scene.RunUntil(() => investor.isMoving, 2f);
        scene.RunUntil(() => !investor.isMoving, 10f);
        // Gives the countdown some seconds to keep, so a reset on the move to the other shop would
        // be noticed.
        scene.RunUntil(() => false, 2f);
        var waited = investor.WaitTime;
        var other = SecondShop(scene, new Vector3(-8, 0, 8));

        EnterShop(scene, other);
        scene.RunUntil(() => investor.isMoving, 2f);
        Assert.Same(other, investor.TargetShop);
        scene.RunUntil(() => false, 0.5f);
        // Half a second of walking leaves the wait time as it was, because it counts only while
        // standing.
        Assert.Equal(waited, investor.WaitTime, 0.05f);
        scene.RunUntil(() => !investor.isMoving, 10f);
        Assert.True(Vector3.Distance(investor.Transform.Position, other.InvestorPoint!.Position) < 0.5f);

        investor.ExitMall();
        // Once the investor is leaving, the player's entering a shop must not draw it back.
        EnterShop(scene, scene.Shop);
        Assert.Null(investor.TargetShop);
        Assert.Same(scene.Mall.MallExitPoint, investor.targetPoint);
    }

    private static Investor Call(FloorScene scene, int bestMinute)
    {
        // The grid has to exist before the call, since the investor needs it to find its way.
        scene.BuildFloorGrid();
        var world = scene.World;
        world.Preferences.SetInt(PreferenceKeys.IsFirstHelperFocused, 1);
        // Stored under index 0, the scene's only shop at this point, and written before the call
        // that reads it.
        world.Preferences.SetInt(PreferenceKeys.LastMinutEarning(0), bestMinute);
        var palette = new Palette(new BalanceTables(), []);
        world.Build(() =>
        {
            scene.Mall.InvestorPrefab = new Template("Investor", _ => InvestorBuilder.Build(palette));
            // With both delays at zero, neither holds up the investor's arrival.
            scene.Mall.InvestorCallAfterShopsUnlock = 0;
            scene.Mall.MinInvestorCallDelay = 0;
            scene.Mall.MallExitPoint!.Position = new Vector3(15, 0, -15);
            scene.Shop.InvestorPoint = Point(scene.Shop.Transform, new Vector3(6, 0, 6));
            var player = new GameObject("Player") { Tag = Tags.Player };
            player.Transform.Position = new Vector3(-12, 0, -12);
            player.AddComponent<CharacterController>();
            // The player's shop is set directly, without a trigger, so the investor has a shop to
            // head for from the start.
            player.AddComponent<Player>().CurrentShopIn = scene.Shop;
            return player;
        });
        scene.Mall.CallInvestor();
        return scene.Mall.CurrentInvestor!;
    }

    /// <summary>
    /// This shop is not entered in the mall's list; the investor learns of it through the player's
    /// entry alone.
    /// </summary>
    private static Shop SecondShop(FloorScene scene, Vector3 investorPoint) => scene.World.Build(() =>
    {
        var shop = new GameObject("OtherShop").AddComponent<Shop>();
        shop.InvestorPoint = Point(shop.Transform, investorPoint);
        return shop;
    });

    // A shop's entry volume laid over the player, so the next physics step enters it.
    private static void EnterShop(FloorScene scene, Shop shop)
    {
        scene.World.Build(() =>
        {
            var volume = new GameObject("ShopTrigger", shop.Transform);
            // Centred on the player and 4 units wide, so the player is inside without having to
            // move.
            volume.Transform.Position = Player.Instance!.Transform.Position;
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4, 4, 4);
            volume.AddComponent<ShopTrigger>()._Shop = shop;
            return volume;
        });
        scene.World.RunFor(0.05f);
    }

    private static Transform Point(Transform parent, Vector3 at)
    {
        var point = new GameObject("InvestorPoint", parent).Transform;
        // Set after parenting and as a world position, so the point lands at the given spot
        // wherever its shop stands.
        point.Position = at;
        return point;
    }
}
