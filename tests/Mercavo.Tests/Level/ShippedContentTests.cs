/*
 * Checks the shipped level data as loaded, without building a scene: the order of the tutorial
 * shops, a start that the player can afford, and goods and racks of each needed kind. The content
 * is loaded again for each test, so a loader error fails them all.
 */
using Mercavo.Core;
using Mercavo.Level;

namespace Mercavo.Tests.Level;

public class ShippedContentTests
{
    private readonly GameContent content = ContentLoader.Load(ContentDirectory.Shipped);

    [Fact]
    public void Both_malls_load_and_the_first_carries_the_tutorial_shops()
    {
        Assert.Equal(2, content.Malls.Count);
        Assert.Equal(["Shop2", "Shop3", "PizzaShop", "Shop4", "Shop5"], content.Malls[0].Layout.Shops.Select(s => s.Name));
        // Single also demands that the first mall has exactly one service shop.
        var pizza = content.Malls[0].Layout.Shops.Single(s => s.IsServiceShop);
        Assert.Equal("PizzaShop", pizza.Name);
        Assert.True(content.Malls[1].Layout.Shops.All(s => s.UnlockUpgradePriceMultiplier > 1));
        // Shop record names must not occur in both malls; the loader rejects such a reuse too.
        Assert.Empty(content.Malls[0].DefaultData.AllShops.Select(s => s.name).Intersect(content.Malls[1].DefaultData.AllShops.Select(s => s.name)));
    }

    [Fact]
    public void The_starting_pile_pays_for_the_first_shop_its_first_counter_and_its_first_rack()
    {
        var mall = content.Malls[0];
        var first = mall.DefaultData.AllShops[0];
        // Adds up the entries at index 0, not the cheapest ones.
        var cost = first.TotalPriceToUnlockShop + first._CashCountersdata[0].Total_UnlockPrice + first._DisplayRacksData[0]._TotalUnlockPrice;
        Assert.True(first.PriceToUnlockShop > 0, "the first shop starts locked");
        // The range includes both ends: a pile that exactly covers the cost is enough, while a
        // cost of zero fails.
        Assert.InRange(cost, 1, mall.Layout.StartCashPile!.StartCashAmount);
    }

    [Fact]
    public void Every_good_is_sold_and_every_mall_has_the_places_the_game_needs()
    {
        var sold = content.Malls.SelectMany(m => m.DefaultData.AllShops).SelectMany(s => s._StorageRacksTypes).ToHashSet();
        Assert.Equal(Enum.GetValues<ItemType>().ToHashSet(), sold);
        foreach (var mall in content.Malls)
        {
            Assert.True(mall.Layout.VendingMachines.Count >= 2, $"{mall.Layout.Name} has fewer than two vending machines");
            Assert.NotEmpty(mall.Layout.CustomerSpawnPoints);
            var racks = mall.DefaultData.AllShops.SelectMany(s => s._DisplayRacksData).ToList();
            // Each mall needs all three kinds of rack: one unlocked by an ad, one with a price and
            // one that is free.
            Assert.Contains(racks, r => r.isAdUnlock);
            Assert.Contains(racks, r => r._TotalUnlockPrice > 0);
            Assert.Contains(racks, r => r._TotalUnlockPrice == 0);
        }
    }
}
