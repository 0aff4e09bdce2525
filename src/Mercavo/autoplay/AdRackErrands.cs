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
        if (!MallView.IsOnline || !MallView.RewardedAdReady || !BotAdRate.Of(world).WatchesByChoice)
        {
            return null;
        }
        if (MallView.Nearest(view.Volumes<DisplayRack>(Tags.DisplayRackUnlockInteraction), player, rack => Offers(rack, wallet)) is not var (volume, rack))
        {
            return null;
        }
        return new BotGoal("ad rack " + rack.Name, volume, () => MallView.Price(rack) <= 0 || MallView.AdBarSeconds(rack) >= ChargedSeconds, MaxSeconds);
    }

    private static bool Offers(DisplayRack rack, int wallet) =>
        MallView.IsAdRack(rack) && MallView.Price(rack) > 0 && MallView.Price(rack) == MallView.FullPrice(rack)
        && wallet < MallView.FullPrice(rack) && MallView.AdBarSeconds(rack) < ChargedSeconds && MallView.ShopIsOpen(rack)
        && rack.GameObject.ActiveInHierarchy;
}
