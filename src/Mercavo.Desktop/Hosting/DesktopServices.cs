using CorbelayMonetization;
using Mercavo.Desktop.CommandLine;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Desktop.Hosting;

/// <summary>
/// The outside services of the desktop build, set in a world before its scene is built: the ads settings,
/// reachability, device memory, web requests, the analytics sinks in the data directory and the ad screen.
/// The local ad networks and the consent service are made from the settings when the ads manager is built.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private const long AnalyticsFileLimitBytes = 2 * 1024 * 1024;

    private readonly JsonLinesSink firebase;
    private readonly JsonLinesSink adjust;
    private readonly HttpWebRequests web;

    private DesktopServices(World world, LaunchOptions options, string dataDirectory, bool fixedFrames)
    {
        var settings = AdsSettingsLoader.Load(GameHost.ContentDirectory);
        world.Services.Set(settings);
        world.Services.Set<IReachability>(options.AssumeOnline ? new AssumedOnline() : new ReportedReachability());
        world.Services.Set<IDeviceMemory>(new SystemDeviceMemory());
        web = new HttpWebRequests(world);
        // A run that assumes the network assumes the outside services answer too, the consent step's location lookup included.
        world.Services.Set<IWebRequests>(options.AssumeOnline ? new AssumedLocationLookup(world, settings.Desktop, web) : web);
        var analytics = Path.Combine(dataDirectory, "analytics");
        firebase = new JsonLinesSink(Path.Combine(analytics, "firebase.jsonl"), AnalyticsFileLimitBytes);
        adjust = new JsonLinesSink(Path.Combine(analytics, "adjust.jsonl"), AnalyticsFileLimitBytes);
        world.Services.Set<IFirebaseAnalytics>(new LocalFirebaseAnalytics(world, firebase));
        world.Services.Set<IAdjust>(new LocalAdjust(world, adjust));
        // Fixed frames (headless, screenshots) wait for a late worker so every run replays; the window never stalls for one.
        world.Dispatcher.WaitForLateWorkers = fixedFrames;
        // Without a window nobody presses an ad's close button: the ad closes itself when it has run.
        LocalAdScreen.Of(world).ClosesItself = options.Headless;
    }

    /// <summary>Sets the desktop services in a world that is about to build the game.</summary>
    public static DesktopServices Register(World world, LaunchOptions options, string dataDirectory, IFrameClock clock) =>
        new(world, options, dataDirectory, clock is FixedFrameClock);

    /// <inheritdoc/>
    public void Dispose()
    {
        firebase.Dispose();
        adjust.Dispose();
        web.Dispose();
    }
}
