using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Walks to the upgrade station of an open shop when the spending rule finds something to buy there, unless it
/// saves up as the tutorial asks; a newcomer only to a station under its nose.
/// </summary>
internal sealed class UpgradeStationErrands(World world) : IBotErrands
{
    private const float MaxSeconds = 10f;

    private readonly MallView view = new(world);
    private readonly BotProfile profile = world.Services.Get<BotProfile>() ?? BotProfile.Decent;

    public BotGoal? Next(Player player, int wallet)
    {
        // Goods in hand would be lost in the hallway on the way to another shop; the tutorial may ask to save up.
        if (!MallView.HandsEmpty(player) || (profile.SavesUpWhenTold && MallView.IsSavingForNextShop))
        {
            return null;
        }

        foreach (var (volume, station) in view.Volumes<UpgradesCounter>(Tags.UpgradeCounter))
        {
            if (MallView.ShopServed(station) is { } shop && MallView.IsOpen(shop) && (!profile.BuysOnlyWhatItSees || MallView.IsUnderTheNose(volume, player)) && StaffShopping.Choose(shop, player, wallet) is { } purchase)
            {
                return new BotGoal($"upgrade {shop.Name}: {purchase.Name}", volume,
                    () => StaffShopping.Choose(shop, player, MallView.Wallet) is null, MaxSeconds);
            }
        }

        return null;
    }
}
