using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Autoplay;

/// <summary>
/// Watches an ad to its end, then presses its close button, as a player who wants the reward does. Once in a
/// run it loses patience with a rewarded ad and closes it a few seconds in, as players do now and then.
/// </summary>
internal sealed class AdScreenReflex : IBotReflex
{
    // The rewarded ad the bot closes early: the second it sees, after it has run this long.
    private const int ImpatientWithAd = 2;
    private const double WatchedSeconds = 3;

    private int rewardedAdsSeen;
    private bool wasShowingRewarded;

    public Button? ButtonToClick(World world)
    {
        if (world.Services.Get<LocalAdScreen>() is not { CloseButton: { } close } screen)
        {
            return null;
        }
        if (screen.ShowsRewardedAd && !wasShowingRewarded)
        {
            rewardedAdsSeen++;
        }
        wasShowingRewarded = screen.ShowsRewardedAd;
        if (screen.FullScreenAdEnded)
        {
            return close;
        }
        return rewardedAdsSeen == ImpatientWithAd && screen.ShowsRewardedAd && screen.ShownFor >= WatchedSeconds ? close : null;
    }
}
