/*
 * Checks that golden mode swaps the material of goods, runs for its set time, restores everything
 * and shows the time left on its badge. Some tests go through the offer button and an answered ad,
 * others call SwitchToGoldenMode directly to skip the ad. Gold and Normal are the manager's two
 * shared materials and are compared by reference, so a copy with the same look would fail.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Tests.Power;

public sealed class GoldenModeTests : IDisposable
{
    private readonly PowerScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Material Gold => GameManager.Instance!.GoldenTextureFileMat!;

    private static Material Normal => GameManager.Instance!.TextureFileMat!;

    [Fact]
    public void Carried_goods_and_the_shops_goods_turn_gold_at_once_and_back_at_the_end()
    {
        // Loaded at a storage rack and kept standing there, away from the hallway that would take the goods.
        var storage = PowerScene.FirstShop._StorageRacks[0].GameObject.GetComponentsInChildren<Collider>().First(c => c.GameObject.Tag == Tags.StorageRack);
        // Height zero puts the player on the floor below the centre of the rack's collider, close
        // enough to be loaded.
        PowerScene.Player.Transform.Position = storage.Bounds.Center with { Y = 0 };
        scene.World.RunFor(3f);
        // ToList keeps these very renderers, so the later checks look at the same goods and not at
        // whatever is carried then.
        var carried = PowerScene.Player._ItemsInHold.Select(item => item.GameObject.GetComponentInChildren<MeshRenderer>()!).ToList();
        // Three seconds must fill the player to capacity; this also keeps the material checks from
        // running on an empty list.
        Assert.Equal(PowerScene.Player._Capacity, carried.Count);
        Assert.All(carried, model => Assert.Same(Normal, model.Material));

        scene.TakeOffer(UIManager.GoldenModePowerUp, granted: true);

        Assert.True(PowerScene.Mall.IsMallGoldenMode);
        Assert.All(carried, model => Assert.Same(Gold, model.Material));
        Assert.All(ShopGoods(), model => Assert.Same(Gold, model.Material));
        Assert.True(PowerScene.Ui.PowerUpsBtns[UIManager.GoldenModePowerUp].IsPowerUpUsing);

        // Stops one second before the end, and the next 1.1 seconds then cross it by a tenth,
        // which pins the duration from both sides.
        scene.World.RunFor(PowerScene.Mall.GoldenMallLastingTime - 1f);
        Assert.True(PowerScene.Mall.IsMallGoldenMode);
        scene.World.RunFor(1.1f);

        Assert.False(PowerScene.Mall.IsMallGoldenMode);
        // The same renderers in the same order: the goods were recoloured in place, not dropped or
        // replaced.
        Assert.Equal(carried, PowerScene.Player._ItemsInHold.Select(item => item.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)!));
        Assert.All(carried, model => Assert.Same(Normal, model.Material));
        Assert.All(ShopGoods(), model => Assert.Same(Normal, model.Material));
        // The offer button leaves slightly after the mode itself ends, so it gets a little more
        // time.
        scene.World.RunFor(0.6f);
        Assert.False(PowerScene.Ui.PowerUpsBtns[UIManager.GoldenModePowerUp].IsShown);
    }

    [Fact]
    public void Goods_taken_from_the_pool_during_golden_mode_come_gold()
    {
        PowerScene.Mall.SwitchToGoldenMode();

        // The pool holds goods made before the switch, so the material has to be right when an
        // item is handed out.
        var item = GameManager.Instance!.GetItemFromPool(ItemType.Toy_Teddy_Bear, itemScriptNeeded: true);

        Assert.Same(Gold, item.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_second_offer_while_golden_mode_runs_asks_for_no_ad_and_keeps_the_timer()
    {
        scene.TakeOffer(UIManager.GoldenModePowerUp, granted: true);
        scene.World.RunFor(10f);

        GameManager.Instance!.SwitchAllMallGolden();

        // With no reward callback waiting, no ad was asked for.
        Assert.Null(PowerScene.Ads.RewardCompleted);
        // Sixty seconds less the ten that ran leaves 50; a restarted timer would be back near 60.
        Assert.InRange(PowerScene.Mall.GoldenPowerUpTimerFloat, 49.9f, 50.1f);
    }

    [Fact]
    public void A_refused_ad_grants_nothing_and_the_offer_runs_out_its_stay()
    {
        scene.TakeOffer(UIManager.GoldenModePowerUp, granted: false);
        var offer = PowerScene.Ui.PowerUpsBtns[UIManager.GoldenModePowerUp];

        Assert.False(PowerScene.Mall.IsMallGoldenMode);
        Assert.False(offer.IsPowerUpUsing);
        // A refused offer keeps its normal stay: still shown at 29 seconds and gone by 30.6.
        scene.World.RunFor(29f);
        Assert.True(offer.IsShown);
        Assert.False(offer.timerDone);
        scene.World.RunFor(1.6f);
        Assert.False(offer.IsShown);
    }

    [Fact]
    public void The_badge_counts_the_time_left_in_minutes_and_seconds()
    {
        // Must be set before the switch, which starts the timer from it: 90 - 14.5 leaves 75.5
        // seconds, shown as 01:15.
        PowerScene.Mall.GoldenMallLastingTime = 90;

        PowerScene.Mall.SwitchToGoldenMode();
        scene.World.RunFor(14.5f);

        Assert.Equal("01:15", PowerScene.Ui.GoldenMallTimerTxt!.Value);
        // Badge and video icon are shown or hidden by scale, one for visible and zero for hidden,
        // not by being switched on or off.
        Assert.Equal(System.Numerics.Vector3.One, PowerScene.Ui.GoldenMallTimerTxt.Transform.Parent!.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, PowerScene.Ui.GoldenMallVideoIconTrans!.LocalScale);
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.5 stays 00:59. A last frame can overshoot to just
    /// below zero, which must read 00:00 and not a negative time.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15")]
    [InlineData(59.5f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.02f, "00:00")]
    public void Timer_text_shows_whole_minutes_and_seconds(float secondsLeft, string expected) =>
        Assert.Equal(expected, Mall.PowerTimerText(secondsLeft));

    /// <summary>
    /// Searches the shop anew on each call, so goods added since the last check are included.
    /// Display racks give all their renderers, storage racks the first one found in each box.
    /// </summary>
    private static IEnumerable<MeshRenderer> ShopGoods()
    {
        var shop = PowerScene.FirstShop;
        return shop._DisplayRacks.SelectMany(rack => rack._ItemsHolder!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Concat(shop._StorageRacks.SelectMany(rack => rack._ItemsBoxHolder!.Children.Select(box => box.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)!)));
    }
}
