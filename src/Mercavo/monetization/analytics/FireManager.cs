/*
 * Reports the game's progress to Firebase Analytics and keeps the latest awakened instance
 * reachable through a static field. On start it asks Firebase to check its dependencies, and only
 * the status "Available" leads on to enabling collection and logging the login. Level and custom
 * events go straight to one guarded send, while the completion and ad counters first pass through
 * a persistent count that picks out milestones.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;

namespace CorbelayMonetization;

/// <summary>The game's own Firebase start and its level and milestone events.</summary>
public sealed class FireManager : Component
{
    public static FireManager? inst;

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        // A later instance may have replaced this one in Awake; destroying the older one must not
        // clear the newer reference.
        if (inst == this)
        {
            inst = null;
        }
    }

    protected override void Start()
    {
        var firebase = Firebase;
        AnalyticsCalls.Guarded(() => firebase.CheckAndFixDependencies(status =>
        {
            if (status != "Available")
            {
                Log.Error("Could not resolve all Firebase dependencies===>" + status);
                return;
            }
            Log.Info("All Firebase dependencies resolved===>");
            // The callback needs its own guard, because the outer one has already ended if
            // Firebase answers later.
            AnalyticsCalls.Guarded(() =>
            {
                firebase.SetAnalyticsCollectionEnabled(true);
                Log.Info("Enabling firebase Analytics===>");
                firebase.SetUserProperty("sign_up_method", "Google");
                Log.Info("Set user properties===>");
                firebase.LogEvent("login", []);
            });
        }));
    }

    public void LevelUp(int lvlNumber) => Send("level_up", new AnalyticsParameter("level", lvlNumber));

    /// <summary>
    /// The mode serves as the parameter's name, with the level as its value; null or empty falls
    /// back to "level".
    /// </summary>
    public void LevelStart(int lvlNumber, string? gameMode) =>
        Send("level_start", new AnalyticsParameter(string.IsNullOrEmpty(gameMode) ? "level" : gameMode, lvlNumber));

    public void LevelEnd(int lvlNumber) => Send("level_end", new AnalyticsParameter("level", lvlNumber));

    public void CustomEvent(string eventName)
    {
        Log.Info("CustomEvent===>" + eventName);
        Send(eventName);
    }

    public void CustomEvent(string eventName, string percent, float score) => Send(eventName, new AnalyticsParameter(percent, (double)score));

    /// <summary>
    /// The switch sees the count before this completion, so 9 means the tenth.
    /// </summary>
    public void LevelComplete() => Milestone(PreferenceKeys.FireLvlCompleted, old => old switch
    {
        9 => "_10LevelsCompleted",
        24 => "_25LevelsCompleted",
        99 => "_100LevelsCompleted",
        _ => null,
    });

    public void InterSeen() => Milestone(PreferenceKeys.FireInterAd, old => old switch
    {
        9 => "_10InterstitalAds",
        24 => "_25InterstitalAds",
        49 => "_50InterstitalAds",
        99 => "_100InterstitalAds",
        _ => null,
    });

    public void VideoSeen() => Milestone(PreferenceKeys.FireVideoAd, old => old switch
    {
        9 => "_10RewardedAds",
        24 => "_25RewardedAds",
        49 => "_50RewardedAds",
        99 => "_100RewardedAds",
        _ => null,
    });

    private IFirebaseAnalytics Firebase => Platform.Firebase(World);

    /// <summary>
    /// Stores the raised count before sending, so each threshold matches once: the tenth call reads
    /// 9, writes 10 and sends, and the eleventh reads 10 and sends nothing.
    /// </summary>
    private void Milestone(string key, Func<int, string?> eventFor)
    {
        var old = World.Preferences.GetInt(key, 0);
        World.Preferences.SetInt(key, old + 1);
        if (eventFor(old) is { } name)
        {
            CustomEvent(name);
        }
    }

    private void Send(string name, params AnalyticsParameter[] parameters)
    {
        var firebase = Firebase;
        AnalyticsCalls.Guarded(() => firebase.LogEvent(name, parameters));
    }
}
