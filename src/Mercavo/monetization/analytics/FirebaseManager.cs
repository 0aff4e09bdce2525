using Mercavo.Engine;
using Mercavo.Platform;

namespace CorbelayMonetization;

/// <summary>The package's start of Firebase; <see cref="IsInitialized"/> gates the adapters' revenue events.</summary>
public static class FirebaseManager
{
    /// <summary>Whether Firebase has resolved its dependencies.</summary>
    public static bool IsInitialized { get; internal set; }

    /// <summary>Forwards to <see cref="InitFirebase"/>.</summary>
    public static void Initialize() => InitFirebase();

    /// <summary>Checks Firebase's dependencies; on the main thread, enables analytics when they are available.</summary>
    public static void InitFirebase()
    {
        var firebase = Platform.Firebase(World.Active);
        AnalyticsCalls.Guarded(() => firebase.CheckAndFixDependencies(status =>
        {
            if (status != "Available")
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
                return;
            }
            IsInitialized = true;
            Log.Info("Enabling Firebase Analytics");
            AnalyticsCalls.Guarded(() => firebase.SetAnalyticsCollectionEnabled(true));
        }));
    }
}
