/*
 * Checks what the player sees of the ads: the icon of a RewardedAdButton, the notice that no ad is
 * available, and the loading screen with its MREC. The button tests build a small canvas through
 * AdButton inside an AdsScene, press the button and step the world, with the networks filling, not
 * filling or offline. The last test builds its own world instead, because it has to reload the
 * scene at chosen times.
 */
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Monetization;

public sealed class AdInterfaceTests
{
    /// <summary>
    /// Builds a button with a separate child image as its icon and returns the parts the tests look
    /// at. The short recheckingTime keeps the waits brief: the one second a test allows for
    /// recovery is twice that interval.
    /// </summary>
    private static (RewardedAdButton Ad, Button Button, Image Icon) AdButton(World world, bool clockwise)
    {
        return world.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var node = new GameObject("VideoButton", canvas.Transform);
            node.AddComponent<RectTransform>();
            node.AddComponent<Image>();
            var button = node.AddComponent<Button>();
            var iconNode = new GameObject("AdIcon", node.Transform);
            iconNode.AddComponent<RectTransform>();
            var icon = iconNode.AddComponent<Image>();
            icon.Sprite = "video_icon";
            var ad = node.AddComponent<RewardedAdButton>();
            ad.adIconImage = icon;
            ad.clockWiseLoadingIconRotation = clockwise;
            ad.recheckingTime = 0.5f;
            return (ad, button, icon);
        });
    }

    [Fact]
    public void A_rewarded_button_shows_no_loading_icon_before_its_first_press_even_without_an_ad()
    {
        using var scene = new AdsScene(online: false);
        var (ad, _, icon) = AdButton(scene.World, clockwise: false);

        scene.World.RunFor(5f);

        Assert.False(ad.ShowsLoadingIcon);
        Assert.Equal("video_icon", icon.Sprite);
        Assert.Equal(Quaternion.Identity, icon.Transform.LocalRotation);
    }

    [Fact]
    public void A_pressed_button_while_no_ad_is_ready_spins_its_loading_icon_ten_degrees_a_frame_clockwise_and_recovers_when_one_loads()
    {
        using var scene = new AdsScene(s =>
        {
            s.adLoadingIcon = "ad_loading";
            // With both fill rates at zero no network delivers a rewarded ad, so the press finds
            // none ready.
            s.Desktop.admob.rewarded.fillRate = 0;
            s.Desktop.applovin.rewarded.fillRate = 0;
        });
        var (ad, button, icon) = AdButton(scene.World, clockwise: true);
        scene.StartNetworks();

        button.Click();
        scene.World.RunFrames(3);

        Assert.Equal("ad_loading", icon.Sprite);
        // Clockwise is a negative turn around Z, and three frames of ten degrees make -30.
        var expected = Rotations.FromEuler(new Vector3(0, 0, -30));
        // A quaternion and its negative describe the same rotation, hence the absolute value. One
        // frame too many or too few is ten degrees off and gives a dot product of about 0.996,
        // which fails.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, icon.Transform.LocalRotation)) > 0.9999f, $"turned to {icon.Transform.LocalEulerAngles}");

        // Raising one network's rate on the live settings is enough for an ad to load while the
        // world keeps running.
        scene.Settings.Desktop.applovin.rewarded.fillRate = 1;
        Assert.True(scene.RunUntil(() => scene.Manager.RewardedAdAvailable, seconds: 20));
        scene.World.RunFor(1f);

        Assert.False(ad.ShowsLoadingIcon);
        Assert.Equal("video_icon", icon.Sprite);
        Assert.Equal(Quaternion.Identity, icon.Transform.LocalRotation);
    }

    [Fact]
    public void Offline_a_pressed_button_promises_no_ad_it_keeps_its_icon_and_says_no_ad_is_available_for_two_seconds()
    {
        using var scene = new AdsScene(s => s.adLoadingIcon = "ad_loading", online: false);
        var (ad, button, icon) = AdButton(scene.World, clockwise: false);
        var shown = new List<bool>();
        button.AddListener(() => shown.Add(scene.Manager.PlayRewardedAd(_ => { })));
        // The search includes inactive objects because the notice may be hidden at this point.
        var notice = scene.World.FindObjectOfType<AdNotice>(includeInactive: true)!;
        scene.World.Step();

        button.Click();
        scene.World.RunFor(5f);

        // A single false shows that the listener ran once and that PlayRewardedAd turned the
        // request down.
        Assert.Equal([false], shown);
        Assert.False(ad.ShowsLoadingIcon);
        Assert.Equal("video_icon", icon.Sprite);
        Assert.Equal(Quaternion.Identity, icon.Transform.LocalRotation);
        Assert.False(notice.GameObject.ActiveSelf, "the notice stays longer than 2 s");
        // The second press is checked without stepping the world, so the notice has to appear
        // within the click itself.
        button.Click();
        Assert.Equal(AdsBuilder.NoAdMessage, notice._Text!.Value);
        Assert.True(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_that_plays_an_ad_holds_the_buttons_polling_for_three_seconds()
    {
        using var scene = new AdsScene();
        var (ad, button, _) = AdButton(scene.World, clockwise: false);
        button.AddListener(() => scene.Manager.PlayRewardedAd(_ => { }));
        scene.World.Step();

        button.Click();
        // This flag is static, so it holds back all the buttons that consult it, not just the one
        // pressed.
        Assert.False(AdsManager.CanCheckAdButtonAdAvailability);
        Assert.False(ad._canShowLoadingIcon && ad._adAvailable);

        // Slightly more than three seconds, so that the hold has surely run out.
        scene.World.RunFor(3.1f);
        Assert.True(AdsManager.CanCheckAdButtonAdAvailability);
    }

    [Fact]
    public void A_scene_loaded_two_seconds_after_start_up_shows_no_loading_screen_and_a_later_one_shows_it_with_the_MREC()
    {
        var world = TestWorld.New(new WorldOptions { Seed = 7 });
        world.MakeActive();
        world.Services.Set(AdsScene.QuickSettings());
        world.Services.Set<IReachability>(new AssumedOnline());
        // The builder has to be set before LoadScene, and ReloadScene uses it again below.
        world.SetSceneBuilder(AdsBuilder.Build);
        world.LoadScene();
        var screen = LocalAdScreen.Of(world);
        try
        {
            world.RunFor(2f);
            world.ReloadScene();
            world.RunFrames(2);
            Assert.False(MrecLoadingScreen.isLoading);
            Assert.Null(world.FindObjectOfType<MrecLoadingScreen>(includeInactive: true));
            Assert.False(screen.ShowsMrec);

            // The second reload comes about ten seconds after the start, late enough for the
            // loading screen, unlike the first one at two seconds.
            world.RunFor(8f);
            world.ReloadScene();
            world.RunFrames(2);
            Assert.True(MrecLoadingScreen.isLoading);
            Assert.True(screen.ShowsMrec);
            Assert.True(AdsManager.MrecIsVisible);

            var shownAt = world.Time.Time;
            // The limit of ten seconds turns a loading screen that never ends into a failed range
            // check instead of an endless loop.
            while (MrecLoadingScreen.isLoading && world.Time.Time - shownAt < 10)
            {
                world.Step();
            }
            Assert.InRange(world.Time.Time - shownAt, 6.5f, 6.8f);
            Assert.False(screen.ShowsMrec);
            // The manager outlives the reloads: the one found in the scene is still the static
            // Instance.
            Assert.Same(AdsManager.Instance, world.FindObjectOfType<AdsManager>());
        }
        finally
        {
            // This world is made active by hand and has no using, so it is cleared here even when
            // an assertion fails.
            WorldTeardown.Clear(world);
        }
    }
}
