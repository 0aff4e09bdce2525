using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Core;

public sealed partial class Mall
{
    private const int VipShopPicks = 101;
    private const int MaxVipLines = 3;

    public Customer? _CurrentVIPCustomer;

    /// <summary>The VIP timer's call: a VIP customer for a random open shop, or the timer pushed back.</summary>
    public void SpawnVIPCustomer()
    {
        // A VIP that left the mall is destroyed and no longer counts.
        if (_CurrentVIPCustomer is { IsDestroyed: false })
        {
            vipCustomerWaitDelay = 0;
            return;
        }

        if (VIPCustomerCallAfterShopsUnlock >= 1)
        {
            vipCustomerWaitDelay -= 10;
            return;
        }

        if (Time.RealTimeSinceStartup < MinVIPCustomerSpawnDelay || VIPCustomerPrefab is null || PickVipShop() is not { } shop)
        {
            vipCustomerWaitDelay -= 5;
            return;
        }

        if (SendOut(GetDisVIPAbleCustomer(), shop, vip: true) is not { } vip)
        {
            return;
        }

        vip.Oders = BuildVipOrder(shop, vip.ShopingBags);
        shop.HasVIPCustomer = true;
        vip.IsConsumer = false;
        vip.GoingForOder();
        RemoveFromShopLists(vip);
        _CurrentVIPCustomer = vip;
    }

    /// <summary>Called by a VIP customer that reached the exit: the investor timer starts again.</summary>
    public void SpawnVIPCustomerWithDelay() => investerWaitDelay = 0;

    /// <summary>Up to 3 lines of 5 to 15 units; each line shows its colour on its own bag.</summary>
    internal Oder[] BuildVipOrder(Shop shop, GameObject[] bags)
    {
        var types = shop.GetAvailableStorageTypes();
        var lines = Math.Max(Math.Min(Rand.Range(1, types.Count + 1), MaxVipLines), 1);
        var next = Rand.Range(0, types.Count);
        var order = new Oder[lines];
        for (var i = 0; i < lines; i++)
        {
            var type = types[next];
            order[i] = new Oder { _ItemType = type, _RequiredCount = Rand.Range(5, 16) };
            if (i < bags.Length)
            {
                ShowBagColour(bags[i], GetItemCategoryFromItemType(type)._BagColorIndex);
            }

            next = (next + 1) % types.Count;
        }

        return order;
    }

    private Shop? PickVipShop()
    {
        if (_MallShops.Length < 2)
        {
            return null;
        }

        for (var pick = 0; pick < VipShopPicks; pick++)
        {
            var shop = _MallShops[Rand.Range(1, _MallShops.Length)];
            if (!shop.HasVIPCustomer && shop._PriceToUnlockShop <= 0 && shop.CustomerSpace != 0 && !shop.isServiceShop
                && shop.GetAvailableStorageTypes().Count > 0)
            {
                return shop;
            }
        }

        return null;
    }
}
