/*
 * Tests the guard that counts low-memory notifications and shuts an ad network down when a
 * configured count is reached. Notifications come either from direct calls or from a fake device
 * whose load flag the guard watches while frames run. The fake is registered as a service when the
 * ads scene is made, before Guard builds the component.
 */
using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Monetization;

namespace Mercavo.Tests.Shell;

public sealed class MemoryAlertTests
{
    private readonly HighLoad load = new();

    [Fact]
    public void With_the_defaults_the_fifth_notification_blocks_applovin_and_the_sixth_does_nothing_more()
    {
        using var ads = new AdsScene(services: w => w.Services.Set<IDeviceFacts>(load));
        ads.StartNetworks();
        var guard = ads.World.Build(Guard);

        // Four calls stay one short of the configured five, so the network must still be running.
        for (var i = 0; i < 4; i++)
        {
            guard.OnLowMemory();
        }
        Assert.True(ads.AppLovin.isInitialized);

        guard.OnLowMemory();
        Assert.False(ads.AppLovin.isInitialized);
        Assert.False(AdsManager.BlockInterstitials);

        // Switched back on by hand so that a second shutdown would show: the sixth notification
        // has to leave it on, although it is still counted.
        ads.AppLovin.isInitialized = true;
        guard.OnLowMemory();
        Assert.True(ads.AppLovin.isInitialized);
        Assert.Equal(6, guard._count);
    }

    [Fact]
    public void Each_rise_of_the_memory_load_to_its_high_level_is_one_notification()
    {
        using var ads = new AdsScene(services: w => w.Services.Set<IDeviceFacts>(load));
        var guard = ads.World.Build(Guard);

        load.IsMemoryLoadHigh = true;
        // A load that stays high for 3 s counts once; the low stretch after it arms the guard for
        // the second rise.
        ads.World.RunFor(3);
        load.IsMemoryLoadHigh = false;
        ads.World.RunFor(2);
        load.IsMemoryLoadHigh = true;
        ads.World.RunFor(2);
        load.IsMemoryLoadHigh = false;

        Assert.Equal(2, guard._count);
    }

    [Fact]
    public void A_second_guard_destroys_itself_and_the_first_outlives_a_reload()
    {
        using var ads = new AdsScene(services: w => w.Services.Set<IDeviceFacts>(load));
        var first = ads.World.Build(Guard);
        var second = ads.World.Build(Guard);
        ads.World.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, MemoryAlert.Instance);
        // The guard is built under a parent object, yet it has to be marked as surviving a reload.
        Assert.True(first.GameObject.SurvivesReload);
    }

    // Built as the level data has it: under the shell, with the shipped counts.
    private static MemoryAlert Guard()
    {
        var parent = new GameObject("Diagnostics");
        var guard = new GameObject("MemoryAlert", parent.Transform).AddComponent<MemoryAlert>();
        guard._disableApplovin = true;
        guard._disableApplovinNetworkOnCount = 5;
        guard._disableAdmob = true;
        guard._disableAdmobNetworkOnCount = 10;
        return guard;
    }

    /// <summary>
    /// Reports no hardware figures at all; the tests steer the load flag alone.
    /// </summary>
    private sealed class HighLoad : IDeviceFacts
    {
        public int? GraphicsMemoryMegabytes => null;

        public int? ProcessorFrequencyMegahertz => null;

        public int? SystemMemoryMegabytes => null;

        public long AllocatedMemoryBytes => 0;

        public long ReservedMemoryBytes => 0;

        public bool IsMemoryLoadHigh { get; set; }
    }
}
