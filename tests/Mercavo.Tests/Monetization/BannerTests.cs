/*
 * Follows the banner through one session: asked for while blocked, brought on screen by the second
 * open shop, set aside by the MREC and restored when that is hidden. The steps build on each
 * other, so their order matters.
 */
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Monetization;

public sealed class BannerTests
{
    [Fact]
    public void The_second_open_shop_lifts_the_blocks_and_brings_the_banner_which_the_MREC_sets_aside_for_a_while()
    {
        using var scene = new AdsScene(s => (s.blockBanner, s.blockInterstitials) = (true, true));
        scene.StartNetworks();
        scene.World.RunFor(1f);
        // The block keeps the banner off screen, but the request is remembered: it appears at the
        // second shop without another call.
        scene.Manager.ShowBanner();
        Assert.False(scene.Screen.ShowsBanner);

        var mall = scene.World.Build(() =>
        {
            var node = new GameObject("Mall").AddComponent<Mall>();
            node.Enabled = false;
            return node;
        });
        mall.ShopsUnlocked = 1;
        Assert.True(AdsManager.BlockBanner);
        mall.ShopsUnlocked = 2;

        Assert.False(AdsManager.BlockBanner);
        Assert.False(AdsManager.BlockInterstitials);
        Assert.True(scene.Screen.ShowsBanner);
        Assert.True(AdsManager.BannerIsVisible);

        scene.Manager.ShowMrec();
        Assert.True(scene.Screen.ShowsMrec);
        Assert.False(scene.Screen.ShowsBanner);
        // BannerIsVisible stays true behind the MREC, so it does not tell what is on screen at the
        // moment.
        Assert.True(AdsManager.BannerIsVisible);

        scene.Manager.HideMrec();
        Assert.False(scene.Screen.ShowsMrec);
        Assert.True(scene.Screen.ShowsBanner);
    }
}
