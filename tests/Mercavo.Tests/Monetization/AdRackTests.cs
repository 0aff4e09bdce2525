/*
 * Checks how a rack with ad unlock switched on labels its price and what spending on it does. The
 * tests set IsVideoAdUnlock, call SwitchOnPriceText and advance the world before they read the
 * label. The two that need ads register quick settings and a connectivity service first, because
 * AdsBuilder.Build runs against whatever services the world already holds.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Floor;
using Mercavo.Tests.Shell;

namespace Mercavo.Tests.Monetization;

public sealed class AdRackTests
{
    [Fact]
    public void An_ad_rack_shows_its_ad_price_faded_until_an_ad_is_ready_and_opens_when_the_ad_grants()
    {
        using var scene = new FloorScene(wallet: 500);
        scene.World.Services.Set(AdsScene.QuickSettings());
        scene.World.Services.Set<IReachability>(new AssumedOnline());
        scene.World.Build(() =>
        {
            AdsBuilder.Build(scene.World);
            return 0;
        });
        var rack = scene.AddRack(ItemType.Cloth_Skirt, slots: 4, price: 1000, total: 1000);
        rack.IsVideoAdUnlock = true;
        rack.SwitchOnPriceText();
        scene.World.Step();

        Assert.Equal("Free <sprite index=0>", rack.PriceText!.Value);
        Assert.Equal(0.5f, rack.PriceText.Color.A);

        var ads = AdsManager.Instance!;
        // Quick settings initialise a network in 0.2 s and load an ad in 0.5 s, so 4 s is ample
        // for a rewarded ad to be ready.
        scene.World.RunFor(4f);
        Assert.True(ads.RewardedAdAvailable);
        Assert.Equal(1f, rack.PriceText.Color.A);

        // Sixty calls of 50 ask for 3,000, more than both the wallet and the price. The price
        // still being 1,000 afterwards shows that they led to an ad and took no cash.
        for (var frame = 0; frame < 60; frame++)
        {
            rack.SpendCashOnRacks(50);
            scene.World.Step();
        }
        scene.World.RunFor(0.5f);
        Assert.True(LocalAdScreen.Of(scene.World).ShowsFullScreenAd);
        Assert.Equal(1000, rack._UnlockPrice);

        // Ads last 2 s under the quick settings, so after 3 s the ad has ended and its grant has
        // reached the rack. The wallet must still hold its 500.
        scene.World.RunFor(3f);

        Assert.Equal(0, rack._UnlockPrice);
        Assert.True(rack.CurrentModel!.ActiveSelf);
        Assert.Equal(500, scene.Manager.TotalCash);
    }

    [Fact]
    public void Offline_an_ad_rack_offers_no_ad_and_takes_cash_like_any_other()
    {
        using var scene = new FloorScene(wallet: 500);
        scene.World.Services.Set(AdsScene.QuickSettings());
        scene.World.Services.Set<IConnectivityProbe>(new AnsweringProbe(scene.World) { Online = false });
        scene.World.Build(() =>
        {
            AdsBuilder.Build(scene.World);
            new GameObject("Watcher").AddComponent<InternetCheckAndReviewPop>();
            return 0;
        });
        InternetCheckAndReviewPop.m_instance!.StartCheckingInterNet();
        var rack = scene.AddRack(ItemType.Cloth_Skirt, slots: 4, price: 1000, total: 1000);
        rack.IsVideoAdUnlock = true;
        rack.SwitchOnPriceText();
        scene.World.RunFor(1f);

        Assert.Equal("$1,000", rack.PriceText!.Value);
        // A single spend moves 50 from the wallet to the rack: 500 becomes 450 and 1,000 becomes
        // 950.
        rack.SpendCashOnRacks(50);
        scene.World.RunFor(1f);

        Assert.False(LocalAdScreen.Of(scene.World).ShowsFullScreenAd);
        Assert.Equal(950, rack._UnlockPrice);
        Assert.Equal(450, scene.Manager.TotalCash);
    }

    [Fact]
    public void Once_the_wallet_covers_the_price_the_ad_label_gives_way_to_the_price()
    {
        using var scene = new FloorScene(wallet: 500);
        var rack = scene.AddRack(ItemType.Cloth_Skirt, slots: 4, price: 1000, total: 1000);
        rack.IsVideoAdUnlock = true;
        rack.SwitchOnPriceText();
        scene.World.Step();
        Assert.StartsWith("Free", rack.PriceText!.Value);

        // 500 + 600 = 1,100 covers the price of 1,000, so one frame later the label shows the
        // price at full opacity.
        scene.Manager.AddCash(600);
        scene.World.Step();

        Assert.Equal("$1,000", rack.PriceText.Value);
        Assert.Equal(1f, rack.PriceText.Color.A);
    }
}
