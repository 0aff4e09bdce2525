using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Core;

/// <summary>Opens elements of the shipped mall as a player who pays for them, a second apart.</summary>
internal static class ShopOpening
{
    /// <summary>Pays a gift into the wallet, then opens a shop, its first counter and one of its racks; returns the counter and the rack.</summary>
    public static (CashCounter Counter, DisplayRack Rack) OpenWithCounterAndRack(World world, Shop shop, int rack)
    {
        GameManager.Instance!.AddCash(5000);
        shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
        world.RunFor(1f);
        var counter = shop._CashCounters[0];
        counter.SpendCashOnCashCounterUnlock(counter._UnlockPrice);
        world.RunFor(1f);
        var display = shop._DisplayRacks[rack];
        display.SpendCashOnRacks(display._UnlockPrice);
        world.RunFor(1f);
        return (counter, display);
    }
}
