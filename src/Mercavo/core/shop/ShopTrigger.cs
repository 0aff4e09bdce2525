using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>The entry volume of a shop: tells the player (and a waiting investor) which shop the player is in.</summary>
public sealed class ShopTrigger : Component
{
    public Shop? _Shop;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Player>() is not { } player)
        {
            return;
        }

        player.CurrentShopIn = _Shop;
        if (Mall.Instance?.CurrentInvestor is { IsDestroyed: false, IsMallExit: false, givingReward: false, isAvailable: true } investor
            && _Shop is not null)
        {
            investor.TargetShop = _Shop;
            investor.SetDestination(_Shop.InvestorPoint);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Player>() is { } player && player.CurrentShopIn == _Shop)
        {
            player.CurrentShopIn = null;
        }
    }
}
