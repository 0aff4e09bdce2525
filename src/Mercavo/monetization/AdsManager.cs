using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>
/// The single entry point through which the game asks for advertisements. This first cut keeps only the
/// rewarded-ad contract the game's callers rely on: a request stores its callback, and the report of the
/// ad's end answers it once. No network serves ads yet, so none is ever available.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    /// <summary>The pending rewarded-ad callback.</summary>
    public Action<bool>? RewardCompleted;

    /// <summary>Whether a network has a rewarded ad ready.</summary>
    public bool RewardedAdAvailable => false;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows a rewarded ad; <paramref name="userReward"/> gets true when the reward is to be granted.</summary>
    public void PlayRewardedAd(Action<bool> userReward)
    {
        RewardCompleted = userReward;
    }

    /// <summary>A network's report of a rewarded ad's end: answers the pending callback once.</summary>
    public void OnRewardedAdDismissed(bool isCompleted)
    {
        var callback = RewardCompleted;
        RewardCompleted = null;
        callback?.Invoke(isCompleted);
    }
}
