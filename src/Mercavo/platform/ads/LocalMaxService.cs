using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// The desktop's AppLovin MAX: a local ad network shaped like the MAX service. It holds one ad per unit and
/// reports revenue in US dollars with the mediated network's name. Banner and MREC views exist only once
/// created on an initialised service; a view shown before its ad has loaded appears, and pays, when it loads.
/// </summary>
public sealed class LocalMaxService : IMaxService
{
    /// <summary>
    /// Caps the retry pause, which would otherwise keep doubling with each failure in a row.
    /// </summary>
    private const double MaxRetrySeconds = 64;

    /// <summary>The name the ads show.</summary>
    public const string NetworkName = "AppLovin MAX";

    private readonly LocalAdNetwork network;
    private readonly HashSet<(MaxFormat, string)> ready = [];
    private readonly HashSet<(MaxFormat, string)> loading = [];
    private readonly Dictionary<(MaxFormat, string), int> failedLoads = [];
    private readonly Dictionary<(MaxFormat, string), LocalAdView> views = [];

    public LocalMaxService(World world, LocalNetworkSettings settings)
    {
        network = new LocalAdNetwork(world, NetworkName, settings);
    }

    /// <inheritdoc/>
    public event Action<MaxFormat, MaxAdInfo>? AdLoaded;

    /// <inheritdoc/>
    public event Action<MaxFormat, MaxAdInfo>? AdHidden;

    /// <inheritdoc/>
    public event Action<MaxAdInfo>? RewardReceived;

    /// <inheritdoc/>
    public event Action<MaxFormat, MaxAdInfo>? RevenuePaid;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void RunOnMainThread(Action action) => network.Workers.RunOnMainThread(action);

    // A local network serves every device alike and needs no key.
    /// <inheritdoc/>
    public void SetTestDeviceAdvertisingIdentifiers(IReadOnlyList<string> identifiers)
    {
    }

    /// <inheritdoc/>
    public void SetSdkKey(string key)
    {
    }

    /// <inheritdoc/>
    public void InitializeSdk(Action initialized) =>
        network.Workers.Deliver(network.Settings.initSeconds, () =>
        {
            network.Workers.RunOnMainThread(() => IsInitialized = true);
            initialized();
        });

    /// <inheritdoc/>
    public void CreateBanner(string adUnit, MaxBannerPosition position, float width, Color background) => CreateView(MaxFormat.Banner, adUnit);

    /// <inheritdoc/>
    public void CreateMrec(string adUnit, MaxBannerPosition position) => CreateView(MaxFormat.Mrec, adUnit);

    /// <inheritdoc/>
    public void ShowView(MaxFormat format, string adUnit)
    {
        if (views.GetValueOrDefault((format, adUnit)) is { } view)
        {
            Appear(format, adUnit, view, view.Show());
        }
    }

    /// <inheritdoc/>
    public void HideView(MaxFormat format, string adUnit)
    {
        if (views.GetValueOrDefault((format, adUnit)) is not { } view || !view.Hide())
        {
            return;
        }
        if (format == MaxFormat.Mrec)
        {
            network.Screen.HideMrec();
        }
        else
        {
            network.Screen.HideBanner();
        }
    }

    /// <inheritdoc/>
    public void DestroyView(MaxFormat format, string adUnit)
    {
        HideView(format, adUnit);
        if (views.Remove((format, adUnit), out var view))
        {
            view.Destroy();
        }
    }

    /// <inheritdoc/>
    public void Load(MaxFormat format, string adUnit)
    {
        var key = (format, adUnit);
        // Add both tests and marks the key, so a second request during a load, or while an ad
        // waits to be shown, does nothing.
        if (ready.Contains(key) || !loading.Add(key))
        {
            return;
        }
        var settings = Settings(format);
        var info = Info(format, adUnit, settings);
        // The outcome is settled on the main thread at the booked frame, so readiness never changes mid-frame.
        network.Load(settings, adUnit, error => network.Workers.RunOnMainThread(() =>
        {
            // Cleared on success and failure alike; if it stayed, the booked retry would be turned
            // away by the guard above.
            loading.Remove(key);
            if (error is null)
            {
                failedLoads.Remove(key);
                ready.Add(key);
                network.Callback(() => AdLoaded?.Invoke(format, info));
                return;
            }
            // The service tries a failed load again by itself, after a pause that doubles every time.
            var failures = failedLoads[key] = failedLoads.GetValueOrDefault(key) + 1;
            // The first failure waits 2 s, the second 4 s, the sixth 64 s; the seventh would give
            // 128 s and is held at 64 s.
            var pause = Math.Min(Math.Pow(2, failures), MaxRetrySeconds);
            // The retry passes through the same guard, so it does nothing if another Load call has
            // meanwhile started or finished for this key.
            network.Workers.Deliver(pause, () => network.Workers.RunOnMainThread(() => Load(format, adUnit)));
        }));
    }

    /// <inheritdoc/>
    public bool IsReady(MaxFormat format, string adUnit) => ready.Contains((format, adUnit));

    /// <inheritdoc/>
    public void Show(MaxFormat format, string adUnit)
    {
        var key = (format, adUnit);
        if (network.Screen.ShowsFullScreenAd || !ready.Remove(key))
        {
            return;
        }
        var settings = Settings(format);
        var info = Info(format, adUnit, settings);
        var reward = format == MaxFormat.Rewarded ? () => network.Callback(() => RewardReceived?.Invoke(info)) : (Action?)null;
        network.Screen.ShowFullScreen(network.Name, LocalAdNetwork.FullScreenTitle(format == MaxFormat.Rewarded, format == MaxFormat.AppOpen), settings.showSeconds, reward,
            () => network.Callback(() => AdHidden?.Invoke(format, info)));
        network.CountImpression(settings, adUnit);
        Paid(format, adUnit, settings);
    }

    // A view asked for before the service is up is never made, as with the real service.
    private void CreateView(MaxFormat format, string adUnit)
    {
        if (!IsInitialized || views.ContainsKey((format, adUnit)))
        {
            return;
        }
        var view = views[(format, adUnit)] = new LocalAdView();
        LoadView(format, adUnit, view, failures: 0);
    }

    // A view's failed load is tried again by the service, after a pause that doubles every time.
    private void LoadView(MaxFormat format, string adUnit, LocalAdView view, int failures)
    {
        var settings = Settings(format);
        var info = Info(format, adUnit, settings);
        network.Load(settings, adUnit, error => network.Workers.RunOnMainThread(() =>
        {
            if (views.GetValueOrDefault((format, adUnit)) != view)
            {
                return;
            }
            if (error is not null)
            {
                network.Workers.Deliver(Math.Min(Math.Pow(2, failures + 1), MaxRetrySeconds), () => network.Workers.RunOnMainThread(() => LoadView(format, adUnit, view, failures + 1)));
                return;
            }
            network.Callback(() => AdLoaded?.Invoke(format, info));
            Appear(format, adUnit, view, view.Load());
        }));
    }

    private void Appear(MaxFormat format, string adUnit, LocalAdView view, bool appears)
    {
        if (!appears)
        {
            return;
        }
        if (format == MaxFormat.Mrec)
        {
            network.Screen.ShowMrec(network.Name, bottomLeft: false);
        }
        else
        {
            network.Screen.ShowBanner(network.Name);
        }
        PayWhileOnScreen(format, adUnit, view, view.Showing);
    }

    // A view on screen refreshes every few seconds (the format's ad length), each refresh a paid impression.
    private void PayWhileOnScreen(MaxFormat format, string adUnit, LocalAdView view, int showing)
    {
        var settings = Settings(format);
        Paid(format, adUnit, settings);
        network.Workers.Deliver(settings.showSeconds, () => network.Workers.RunOnMainThread(() =>
        {
            if (view.IsOnScreen(showing))
            {
                PayWhileOnScreen(format, adUnit, view, showing);
            }
        }));
    }

    private void Paid(MaxFormat format, string adUnit, LocalFormatSettings settings)
    {
        var info = Info(format, adUnit, settings);
        network.Callback(() => RevenuePaid?.Invoke(format, info));
    }

    /// <summary>
    /// Each call asks for the next mediated network, so callbacks capture one finished record
    /// instead of building it again.
    /// </summary>
    private MaxAdInfo Info(MaxFormat format, string adUnit, LocalFormatSettings settings) =>
        new(adUnit, FormatName(format), network.NextMediatedNetwork(), settings.revenueUsd);

    private LocalFormatSettings Settings(MaxFormat format) => format switch
    {
        MaxFormat.Banner => network.Settings.banner,
        MaxFormat.Mrec => network.Settings.mrec,
        MaxFormat.Interstitial => network.Settings.interstitial,
        MaxFormat.Rewarded => network.Settings.rewarded,
        _ => network.Settings.appOpen,
    };

    /// <summary>The format names MAX reports with its impressions.</summary>
    public static string FormatName(MaxFormat format) => format switch
    {
        MaxFormat.Banner => "BANNER",
        MaxFormat.Mrec => "MREC",
        MaxFormat.Interstitial => "INTER",
        MaxFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };
}
