using Mercavo.Actors;
using Mercavo.Core;

namespace Mercavo.Autoplay;

/// <summary>
/// The bot's spending rule at the upgrade station of a shop that earns (an open counter and an open rack):
/// hire a cashier for every open counter that has none, then the helpers, each as soon as the wallet covers
/// it; with every slot filled, buy the cheapest level (player or worker) when it costs at most a third of the
/// wallet, so that opening the mall keeps its pace.
/// </summary>
internal static class StaffShopping
{
    private const int LevelWalletShare = 3;

    /// <summary>The purchase to make now at a shop's station, or null when nothing is worth buying.</summary>
    public static StaffPurchase? Choose(Shop shop, Player player, int wallet)
    {
        if (!MallView.Earns(shop))
        {
            return null;
        }

        var offers = MallView.StaffOffers(shop, player).Where(o => o.Price > 0).ToList();
        var hire = offers.Where(o => o.IsHire).OrderBy(o => o.Row).FirstOrDefault();
        if (hire is not null)
        {
            return hire.Price <= wallet ? hire : null;
        }

        return offers.Where(o => o.Price * LevelWalletShare <= wallet).OrderBy(o => o.Price).FirstOrDefault();
    }
}
