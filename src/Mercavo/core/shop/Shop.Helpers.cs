namespace Mercavo.Core;

// Helpers join the shops in a later build; until then every helper slot stays empty.
public sealed partial class Shop
{
    private static void SetUpHelpers(ShopData shopData)
    {
    }

    private static int HelperSpeedLevelAt(int slot) => 0;

    private static int HelperCapacityLevelAt(int slot) => 0;
}
