/*
 * Checks the orders Mall.BuildOrder makes for an ordinary shop and for a service shop. Build sets
 * up a mall with a two-item catalogue and six hidden bags; each test then sets its limits and asks
 * for 300 orders from a seeded scene, so the spread of random results is checked and not one draw.
 * BuildOrder switches on bags in the array it is handed, and that array lives through all the
 * rounds. The ordinary test therefore hides the bags before each order, or the counts of earlier
 * rounds would leak into the next.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class OrderTests
{
    [Fact]
    public void AnOrdinaryOrderNeverAsksForMoreUnitsThanTheShopAllowsAndShowsOneBagPerUnit()
    {
        using var scene = new CoreScene(seed: 3);
        var (mall, shop, bags) = Build(scene, isServiceShop: false);
        // The limit of 4 stays below the six bags Build makes, so one bag per unit always fits.
        shop.maxNumberOfItems = 4;
        var types = new List<ItemType> { ItemType.Cloth_Male, ItemType.Shoes_Male };
        var lineCounts = new HashSet<int>();

        for (var round = 0; round < 300; round++)
        {
            HideAll(bags);
            var order = mall.BuildOrder(shop, types, bags);

            lineCounts.Add(order.Length);
            var units = order.Sum(line => line._RequiredCount);
            Assert.InRange(units, 1, 4);
            Assert.All(order, line => Assert.True(line._RequiredCount >= 1));
            // Distinct types equal to the line count means no type is split over two lines.
            Assert.Equal(order.Select(line => line._ItemType).Distinct().Count(), order.Length);
            Assert.Equal(units, bags.Count(bag => bag.ActiveSelf));
            var shownColours = bags.Where(bag => bag.ActiveSelf).Select(ShownColour).ToList();
            // Two Cloth_Male and one Shoes_Male expand to colours 1, 1, 2, so the shown bags must
            // follow the order of the lines as well as match their counts.
            var expected = order.SelectMany(line => Enumerable.Repeat(line._ItemType == ItemType.Cloth_Male ? 1 : 2, line._RequiredCount));
            Assert.Equal(expected, shownColours);
        }

        // Over the rounds both one-line and two-line orders must turn up, so a builder that always
        // picked the same number of types would fail.
        Assert.Equal([1, 2], lineCounts.Order());
    }

    [Fact]
    public void AServiceOrderIsOnePizzaLineOfTheBaseCountPlusLessThanTheSpreadAndShowsNoBag()
    {
        using var scene = new CoreScene(seed: 5);
        var (mall, shop, bags) = Build(scene, isServiceShop: true);
        mall.minPzzaOderCount = 2;
        mall.maxPzzaOderCount = 5;
        shop.maxNumberOfItems = 3;
        var sizes = new HashSet<int>();

        for (var round = 0; round < 300; round++)
        {
            var order = mall.BuildOrder(shop, [ItemType.Pizza], bags);

            var line = Assert.Single(order);
            Assert.Equal(ItemType.Pizza, line._ItemType);
            sizes.Add(line._RequiredCount);
        }

        // Both sizes must occur and no other may: with these limits 4 and 5 are never asked for,
        // although the mall's upper setting is 5.
        Assert.Equal([2, 3], sizes.Order());
        Assert.DoesNotContain(bags, bag => bag.ActiveSelf);
    }

    private static (Mall Mall, Shop Shop, GameObject[] Bags) Build(CoreScene scene, bool isServiceShop)
    {
        var shop = scene.AddShop("Shop2");
        shop.isServiceShop = isServiceShop;
        return scene.World.Build(() =>
        {
            var mall = new GameObject("Mall").AddComponent<Mall>();
            // The colour indexes are 1 and 2 and leave out 0, so an index left at its default
            // would show the wrong child and be noticed.
            mall._ItemsCatalogSo = new ItemsCatalogSo
            {
                Items =
                [
                    new ItemData { _ItemType = ItemType.Cloth_Male, _BagColorIndex = 1 },
                    new ItemData { _ItemType = ItemType.Shoes_Male, _BagColorIndex = 2 },
                ],
            };
            var bags = new GameObject[6];
            for (var i = 0; i < bags.Length; i++)
            {
                bags[i] = new GameObject("Bag" + i);
                // A colour is identified by its child's position, so the children must be created
                // in index order.
                for (var colour = 0; colour < 3; colour++)
                {
                    new GameObject("Colour" + colour, bags[i].Transform).SetActive(false);
                }

                bags[i].SetActive(false);
            }

            return (mall, shop, bags);
        });
    }

    private static void HideAll(GameObject[] bags)
    {
        foreach (var bag in bags)
        {
            bag.SetActive(false);
            foreach (var colour in bag.Transform.Children)
            {
                colour.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Single throws when no colour or more than one is on, so this also checks that a shown bag
    /// has exactly one colour.
    /// </summary>
    private static int ShownColour(GameObject bag) => bag.Transform.Children.Single(child => child.GameObject.ActiveSelf).GetSiblingIndex();
}
