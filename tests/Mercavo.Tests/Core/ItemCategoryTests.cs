/*
 * Checks how a Mall finds the category of an item type. The catalogue holds a duplicate type and
 * lacks another, so one lookup covers a plain match, the first of two matches and the fallback.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class ItemCategoryTests
{
    [Theory]
    [InlineData(ItemType.Cloth_Male, 20)]
    [InlineData(ItemType.Toy_Teddy_Bear, 10)]
    [InlineData(ItemType.Pizza, 10)]
    public void LookupTakesTheFirstEntryOfATypeAndFallsBackToTheFirstEntry(ItemType type, int reward)
    {
        using var scene = new CoreScene();
        var mall = scene.World.Build(() =>
        {
            var component = new GameObject("Mall").AddComponent<Mall>();
            component._ItemsCatalogSo = new ItemsCatalogSo
            {
                Items =
                [
                    new ItemData { _ItemType = ItemType.Toy_Teddy_Bear, _Reward = 10, _Icon = "teddy", _BagColorIndex = 3 },
                    new ItemData { _ItemType = ItemType.Cloth_Male, _Reward = 20 },
                    new ItemData { _ItemType = ItemType.Cloth_Male, _Reward = 30 },
                ],
            };
            return component;
        });

        // Cloth_Male yields 20 and not the later 30. Pizza is not in the catalogue and yields the
        // teddy entry's 10.
        var category = mall.GetItemCategoryFromItemType(type);

        Assert.Equal(reward, category._Reward);
        // The test never fills this array: it is derived from the catalogue, in the same order and
        // with the duplicate kept.
        Assert.Equal(3, mall._ItemsCategory.Length);
        Assert.Equal("teddy", mall._ItemsCategory[0]._icon);
        Assert.Equal(3, mall._ItemsCategory[0]._BagColorIndex);
    }
}
