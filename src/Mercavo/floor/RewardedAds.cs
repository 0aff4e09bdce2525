namespace Mercavo.Floor;

/// <summary>
/// The floor's door to rewarded advertisements and the connectivity check. This build has no ad layer:
/// no advertisement is ever available and every request is refused, so ad-unlockable elements are bought
/// with cash.
/// </summary>
internal static class RewardedAds
{
    /// <summary>Whether the device is online.</summary>
    public static bool IsOnline => false;

    /// <summary>Whether a rewarded advertisement is ready to show.</summary>
    public static bool RewardedAdAvailable => false;

    /// <summary>Asks for a rewarded advertisement; <paramref name="done"/> gets true when the reward is granted.</summary>
    public static void PlayRewardedAd(Action<bool> done) => done(false);
}
