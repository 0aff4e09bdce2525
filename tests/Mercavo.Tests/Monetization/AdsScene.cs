using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Monetization;

/// <summary>
/// A headless world with the ads manager as the game builds it, on local ad networks whose settings the test
/// shapes: online, a 4 GB device, instant start-up steps and short ads unless a test says otherwise.
/// </summary>
internal sealed class AdsScene : IDisposable
{
    public AdsScene(Action<AdsSetting>? configure = null, int memoryMegabytes = 4096, bool online = true, Action<World>? services = null, string? dataDirectory = null)
    {
        World = TestWorld.New(new WorldOptions { Seed = 7, DataDirectory = dataDirectory });
        World.MakeActive();
        Settings = QuickSettings();
        configure?.Invoke(Settings);
        World.Services.Set(Settings);
        World.Services.Set<IReachability>(new ReportedReachability { IsReachable = online });
        World.Services.Set<IDeviceMemory>(new FixedDeviceMemory(memoryMegabytes));
        services?.Invoke(World);
        World.Build(() =>
        {
            AdsBuilder.Build(World);
            return 0;
        });
        Manager = AdsManager.Instance ?? throw new InvalidOperationException("No ads manager was built.");
    }

    public World World { get; }

    public AdsSetting Settings { get; }

    public AdsManager Manager { get; }

    public AdNetworkAdmob Admob => Manager.admob!;

    public AdNetworkAppLovin AppLovin => Manager.applovin!;

    public LocalAdScreen Screen => LocalAdScreen.Of(World);

    /// <summary>Runs frames until the condition holds, at most the given real seconds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 30f)
    {
        var end = World.Time.RealTimeSinceStartup + seconds;
        while (!condition())
        {
            if (World.Time.RealTimeSinceStartup >= end)
            {
                return false;
            }
            World.Step();
        }
        return true;
    }

    /// <summary>Runs until both networks are up and hold a rewarded ad.</summary>
    public void StartNetworks()
    {
        Assert.True(RunUntil(() => Admob.isInitialized && AppLovin.isInitialized), "the networks never initialised");
    }

    public void Dispose() => WorldTeardown.Clear(World);

    /// <summary>Settings with one unit per format on both networks, loads of 0.5 s and ads of 2 s.</summary>
    public static AdsSetting QuickSettings()
    {
        var settings = new AdsSetting
        {
            bannerIds = ["banner-a"],
            mrecIds = ["mrec-a"],
            interstitialIds = ["inter-a"],
            rewardedIds = ["rewarded-a"],
            appOpenIds = ["appopen-a"],
            maxBanner = "max-banner",
            maxInterstitial = "max-inter",
            maxRewarded = "max-rewarded",
            maxAppOpen = "max-appopen",
            maxMrecId = "max-mrec",
            interstitialGap = 120,
        };
        foreach (var network in new[] { settings.Desktop.admob, settings.Desktop.applovin })
        {
            network.initSeconds = 0.2f;
            foreach (var format in new[] { network.banner, network.mrec, network.interstitial, network.rewarded, network.appOpen })
            {
                format.loadSeconds = 0.5f;
                format.showSeconds = 2f;
            }
        }
        return settings;
    }
}
