/*
 * Checks that LocalMaxService repeats a failed rewarded load by itself.
 */
using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Monetization;

public sealed class LocalMaxServiceTests
{
    [Fact]
    public void A_rewarded_load_that_fails_is_tried_again_by_the_service_until_an_ad_is_ready()
    {
        using var world = TestWorld.New();
        var settings = new LocalNetworkSettings();
        settings.rewarded.loadSeconds = 0.5f;
        settings.rewarded.failingUnits.Add("rewarded-unit");
        var service = new LocalMaxService(world, settings);

        service.Load(MaxFormat.Rewarded, "rewarded-unit");
        // Three times the load time of 0.5 seconds, so the ad is missing because the unit fails
        // and not because it is still loading.
        world.RunFor(1.5f);
        Assert.False(service.IsReady(MaxFormat.Rewarded, "rewarded-unit"));

        settings.rewarded.failingUnits.Clear();
        // Load is not called again, so only the service's own retry can make the ad ready.
        world.RunFor(10f);

        Assert.True(service.IsReady(MaxFormat.Rewarded, "rewarded-unit"));
    }
}
