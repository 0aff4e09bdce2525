using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>The desktop's Firebase Analytics: every event goes as one JSON line to "firebase.jsonl" in the data directory (nowhere without one).</summary>
public sealed class LocalFirebaseAnalytics(World world, JsonLinesSink? sink) : IFirebaseAnalytics
{
    private readonly WorkerCallbacks workers = new(world);
    private bool collecting;

    /// <summary>The sink the events go to.</summary>
    public JsonLinesSink? Sink => sink;

    /// <inheritdoc/>
    public void CheckAndFixDependencies(Action<string> completed) => workers.Deliver(0.2, () => workers.RunOnMainThread(() => completed("Available")));

    /// <inheritdoc/>
    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    /// <inheritdoc/>
    public void SetUserProperty(string name, string value) =>
        sink?.Append(new { at = world.WallClock.Now.ToString("O"), userProperty = name, value });

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!collecting)
        {
            return;
        }
        sink?.Append(new { at = world.WallClock.Now.ToString("O"), @event = name, parameters = parameters.ToDictionary(p => p.Name, p => p.Value) });
        GameEvents.RaiseCount("analytics.events");
    }
}
