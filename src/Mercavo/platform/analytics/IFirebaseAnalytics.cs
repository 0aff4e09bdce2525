namespace Mercavo.Platform;

/// <summary>Firebase Analytics as the package uses it. The dependency check is made on a worker thread and its answer continues on the main thread.</summary>
public interface IFirebaseAnalytics
{
    /// <summary>Checks and fixes the service's dependencies; <paramref name="completed"/> gets the status ("Available" when usable).</summary>
    void CheckAndFixDependencies(Action<string> completed);

    /// <summary>Switches analytics collection on or off.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Sets a user property.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>Logs an event with its parameters.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
