/*
 * Gives every helper slot level 0 and takes nothing from the shop record.
 */
namespace Mercavo.Core;

public sealed partial class Shop
{
    private static void SetUpHelpers(ShopData shopData) => _ = shopData;

    private static int HelperSpeedLevelAt(int slot) => slot * 0;

    private static int HelperCapacityLevelAt(int slot) => slot * 0;
}
