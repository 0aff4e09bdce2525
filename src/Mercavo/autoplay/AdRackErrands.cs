using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Autoplay;

/// <summary>
/// Takes the free offer of an ad rack the wallet cannot pay for: stands on its price area while the ad bar
/// charges, then waits for the ad (and the rack opening) before it walks on.
/// </summary>
internal sealed class AdRackErrands(World world) : IBotErrands
{
    // The bar is full after 0.75 s of charging and stops charging at 1 s; the ad follows.
    private const float ChargedSeconds = 1f;
    private const float MaxSeconds = 20f;

    private readonly MallView view = new(world);

    public BotGoal? Next(Player player, int wallet)
    {
        if (!CB_Extensions.InternetAvailable || AdsManager.Instance is not { RewardedAdAvailable: true } || !BotAdRate.Of(world).WatchesByChoice)
        {
            return null;
        }
        if (MallView.Nearest(view.Volumes<DisplayRack>(Tags.DisplayRackUnlockInteraction), player, rack => Offers(rack, wallet)) is not var (volume, rack))
        {
            return null;
        }
        return new BotGoal("ad rack " + rack.Name, volume, () => rack._UnlockPrice <= 0 || rack.VideoBarTime >= ChargedSeconds, MaxSeconds);
    }

    private static bool Offers(DisplayRack rack, int wallet) =>
        rack.IsVideoAdUnlock && rack._UnlockPrice > 0 && rack._UnlockPrice == rack.totalUnlockPrice
        && wallet < rack.totalUnlockPrice && rack.VideoBarTime < ChargedSeconds && MallView.ShopIsOpen(rack)
        && rack.GameObject.ActiveInHierarchy;
}
