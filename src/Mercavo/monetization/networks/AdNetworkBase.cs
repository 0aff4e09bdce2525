using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;

namespace CorbelayMonetization;

/// <summary>
/// What both ad-network adapters share: the initialised flag, the reused revenue records and the two short
/// background tasks whose completion some reports wait for.
/// </summary>
public abstract class AdNetworkBase : Component
{
    /// <summary>One counter per ad format, allocated when an adapter initialises.</summary>
    protected static int[] _adCountsPerType = [];

    public bool isInitialized;
    public double revValue;
    protected AdjustAdRevenue? _AdjustAdRevenue;
    protected AnalyticsParameter[] Parameters = [];
    private bool heavyMethodDone;
    private bool heavyMethod2Done;

    /// <summary>The manager this adapter reports to.</summary>
    public AdsManager? Manager { get; set; }

    protected AdsSetting Settings => Manager?.adsSettings ?? throw new InvalidOperationException("The adapter has no ads manager.");

    protected override void Awake()
    {
        // Two short background tasks: they finish 1.5 s and 0.5 s after the adapter is made, on the world's
        // real clock, so a fixed-frame run sees them finish at the same frame every time.
        var workers = new WorkerCallbacks(World);
        workers.Deliver(1.5, () => workers.RunOnMainThread(() => heavyMethodDone = true));
        workers.Deliver(0.5, () => workers.RunOnMainThread(() => heavyMethod2Done = true));
    }

    /// <summary>Starts the network.</summary>
    public abstract void Initialize();

    /// <summary>Whether an interstitial is ready; with <paramref name="doRequest"/> a missing one is requested.</summary>
    public abstract bool HasInterstitial(bool doRequest);

    /// <summary>Whether a rewarded ad is ready; with <paramref name="doRequest"/> a missing one is requested.</summary>
    public abstract bool HasRewarded(bool doRequest);

    /// <summary>Shows the interstitial.</summary>
    public abstract void ShowInterstitial();

    /// <summary>Shows the rewarded ad.</summary>
    public abstract void ShowRewardedAd();

    /// <summary>Shows the app-open ad.</summary>
    public abstract void ShowAppOpen();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void DestroyBanner();

    public abstract void ShowMrec();

    public abstract void HideMrec();

    public abstract void DestroyMrec();

    /// <summary>Allocates the per-format counters.</summary>
    protected static void AllocateCounters() => _adCountsPerType = new int[Enum.GetValues<AdType>().Length];

    /// <summary>Runs a report on the main thread once the long background task has finished (at once when it has).</summary>
    protected void AfterHeavyMethod(Action report) => After(() => heavyMethodDone, report);

    /// <summary>Runs a report on the main thread once the short background task has finished.</summary>
    protected void AfterHeavyMethod2(Action report) => After(() => heavyMethod2Done, report);

    /// <summary>Counts a full-screen ad or view that came on screen, for the run report and the album.</summary>
    protected static void ReportShown(AdType type)
    {
        if (_adCountsPerType.Length > (int)type)
        {
            _adCountsPerType[(int)type]++;
        }
        switch (type)
        {
            case AdType.Rewarded:
                GameEvents.RaiseCount("ad.rewarded.shown");
                GameEvents.RaiseMoment("ad.rewarded");
                break;
            case AdType.Interstitial:
                GameEvents.RaiseCount("ad.interstitial");
                GameEvents.RaiseMoment("ad.interstitial");
                break;
            case AdType.AppOpen:
                GameEvents.RaiseCount("ad.appopen");
                GameEvents.RaiseMoment("ad.appopen");
                break;
            case AdType.Mrec:
                GameEvents.RaiseMoment("ad.mrec");
                break;
            default:
                GameEvents.RaiseMoment("ad.banner");
                break;
        }
    }

    /// <summary>Logs a Firebase event with the reused parameters, when Firebase is up.</summary>
    protected void LogImpression(string eventName)
    {
        if (!FirebaseManager.IsInitialized)
        {
            return;
        }
        var parameters = Parameters;
        var firebase = Platform.Firebase(World);
        AnalyticsCalls.Guarded(() => firebase.LogEvent(eventName, parameters));
    }

    /// <summary>Tracks the reused Adjust record.</summary>
    protected void TrackAdjust()
    {
        if (_AdjustAdRevenue is not { } revenue)
        {
            return;
        }
        var adjust = Platform.Adjust(World);
        AnalyticsCalls.Guarded(() => adjust.TrackAdRevenue(revenue));
    }

    private void After(Func<bool> done, Action report)
    {
        if (done())
        {
            World.Dispatcher.Post(() => RunIfAlive(report));
            return;
        }
        StartCoroutine(WaitFor(done, report));
    }

    private System.Collections.IEnumerator WaitFor(Func<bool> done, Action report)
    {
        yield return new WaitUntil(done);
        report();
    }

    private void RunIfAlive(Action report)
    {
        if (!IsDestroyed)
        {
            report();
        }
    }
}
