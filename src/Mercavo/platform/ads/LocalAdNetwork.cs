using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// The simulation both local ad services share: loads answer after their delay, fill at their rate and fail
/// for the units the settings name, or for a unit that has reached its frequency cap; every answer is delivered on a worker thread for its moment on the
/// world's real clock. The outcome of a load is drawn when it is requested, so a run replays exactly.
/// </summary>
internal sealed class LocalAdNetwork
{
    private readonly Random random;
    private readonly Dictionary<string, Queue<double>> impressions = [];
    private int nextMediated;

    public LocalAdNetwork(World world, string name, LocalNetworkSettings settings)
    {
        World = world;
        Name = name;
        Settings = settings;
        Workers = new WorkerCallbacks(world);
        random = new Random(StableHash(name));
    }

    public World World { get; }

    public string Name { get; }

    public LocalNetworkSettings Settings { get; }

    public WorkerCallbacks Workers { get; }

    public LocalAdScreen Screen => LocalAdScreen.Of(World);

    /// <summary>Answers a load after the format's delay: null for an ad, or the error.</summary>
    public void Load(LocalFormatSettings format, string adUnit, Action<string?> answered)
    {
        var error = format.failingUnits.Contains(adUnit) ? $"Ad unit {adUnit} failed to load"
            : IsCapped(format, adUnit) ? "No fill (frequency cap reached)"
            : random.NextDouble() >= format.fillRate ? "No fill"
            : null;
        Workers.Deliver(format.loadSeconds, () => answered(error));
    }

    /// <summary>Counts a full-screen impression of the unit against its format's frequency cap, if it has one (main thread only).</summary>
    public void CountImpression(LocalFormatSettings format, string adUnit)
    {
        if (format.frequencyCap <= 0)
        {
            return;
        }
        if (!impressions.TryGetValue(adUnit, out var shown))
        {
            shown = impressions[adUnit] = new Queue<double>();
        }
        shown.Enqueue(World.Time.RealTimeSinceStartup);
    }

    // The cap counts the impressions within the window that ends now.
    private bool IsCapped(LocalFormatSettings format, string adUnit)
    {
        if (format.frequencyCap <= 0 || !impressions.TryGetValue(adUnit, out var shown))
        {
            return false;
        }
        var now = World.Time.RealTimeSinceStartup;
        while (shown.Count > 0 && now - shown.Peek() >= format.frequencyCapSeconds)
        {
            shown.Dequeue();
        }
        return shown.Count >= format.frequencyCap;
    }

    /// <summary>Calls back on a worker thread, in the next frame.</summary>
    public void Callback(Action callback) => Workers.Deliver(0, callback);

    /// <summary>The mediated network of the next paid impression.</summary>
    public string NextMediatedNetwork()
    {
        if (Settings.mediatedNetworks.Count == 0)
        {
            return Name;
        }
        var network = Settings.mediatedNetworks[nextMediated % Settings.mediatedNetworks.Count];
        nextMediated++;
        return network;
    }

    /// <summary>The headline of a full-screen ad.</summary>
    public static string FullScreenTitle(bool rewarded, bool appOpen) =>
        rewarded ? "Watch to the end for your reward" : appOpen ? "Welcome back!" : "Advertisement";

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked((hash * 31) + c);
        }
        return hash;
    }
}
