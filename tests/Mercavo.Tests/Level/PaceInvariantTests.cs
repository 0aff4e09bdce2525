using Mercavo.Core;
using Mercavo.Level;

namespace Mercavo.Tests.Level;

/// <summary>
/// The price rules the pace of the shipped malls is tuned by: an opening every few minutes needs each price
/// within reach of what the shops opened before it earn, and a shop that earns soon after it opens.
/// </summary>
public class PaceInvariantTests
{
    private readonly GameContent content = ContentLoader.Load(ContentDirectory.Shipped);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_shop_costs_more_than_the_one_before_it_and_no_more_than_everything_bought_before_it_in_its_mall(int mallIndex)
    {
        var mall = content.Malls[mallIndex];
        var shops = mall.DefaultData.AllShops;
        Assert.True(shops.Length >= 2, $"{mall.Layout.Name} has {shops.Length} shops");
        var paidBefore = PaidPrices(shops[0]);
        for (var s = 1; s < shops.Length; s++)
        {
            var price = shops[s].TotalPriceToUnlockShop;
            var where = $"{mall.Layout.Name}/{shops[s].name}";
            Assert.True(price > shops[s - 1].TotalPriceToUnlockShop, $"{where} is not dearer than the shop before it");
            // The income of the open shops grows with what was paid for them; a shop dearer than all of
            // that together would be a wait as long as the whole game before it.
            Assert.True(price <= paidBefore, $"{where} costs {price}, more than the {paidBefore} paid for everything before it");
            paidBefore += PaidPrices(shops[s]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_newly_opened_shop_makes_its_first_sale_for_at_most_its_own_price_again(int mallIndex)
    {
        foreach (var shop in content.Malls[mallIndex].DefaultData.AllShops)
        {
            Assert.True(FirstSalePrice(shop) - shop.TotalPriceToUnlockShop <= shop.TotalPriceToUnlockShop,
                $"{shop.name}: its cheapest counter and rack cost more than the shop itself");
        }
    }

    [Fact]
    public void What_the_first_malls_last_shop_costs_pays_for_the_first_sale_in_the_next_mall()
    {
        // The next mall has no income of its own until its first shop sells: a player who saved up for
        // the last shop of a mall must be able to start the next one.
        for (var m = 1; m < content.Malls.Count; m++)
        {
            var saved = content.Malls[m - 1].DefaultData.AllShops[^1].TotalPriceToUnlockShop;
            var first = content.Malls[m].DefaultData.AllShops[0];
            Assert.True(FirstSalePrice(first) <= saved,
                $"{first.name} needs {FirstSalePrice(first)} for its first sale; the shop before it in the map cost {saved}");
        }
    }

    [Fact]
    public void The_second_mall_opens_partway_through_a_fifth_shop_with_more_than_its_opening_to_pay()
    {
        var fifth = content.Malls[0].DefaultData.AllShops[4];
        var justOpened = ShopProgress.Count(Opened(fifth), fifth);
        Assert.True(justOpened.Fraction <= 0.5f, "opening the fifth shop alone would already open the second mall");
    }

    /// <summary>What a player pays with cash for a shop's opening, counters and racks (ad racks can be had for an ad).</summary>
    private static int PaidPrices(ShopData shop) =>
        shop.TotalPriceToUnlockShop
        + shop._CashCountersdata.Sum(c => c.Total_UnlockPrice)
        + shop._DisplayRacksData.Where(r => !r.isAdUnlock).Sum(r => r._TotalUnlockPrice);

    /// <summary>The shop, its cheapest counter and its cheapest rack: what selling anything there costs.</summary>
    private static int FirstSalePrice(ShopData shop) =>
        shop.TotalPriceToUnlockShop
        + shop._CashCountersdata.Select(c => c.Total_UnlockPrice).DefaultIfEmpty().Min()
        + shop._DisplayRacksData.Select(r => r._TotalUnlockPrice).DefaultIfEmpty().Min();

    private static ShopData Opened(ShopData shop)
    {
        var opened = shop;
        opened.PriceToUnlockShop = 0;
        return opened;
    }
}
