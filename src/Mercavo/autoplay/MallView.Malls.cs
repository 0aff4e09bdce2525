using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Autoplay;

/// <summary>The game around the mall in play, as the bot sees it: its player, the malls of the maps panel and what is left to buy.</summary>
internal sealed partial class MallView
{
    /// <summary>The player the bot steers, while there is one.</summary>
    public static Player? ThePlayer => Player.Instance is { IsDestroyed: false } player ? player : null;

    /// <summary>Whether a mall is built and in play.</summary>
    public static bool IsMallInPlay => Mall.Instance is not null;

    /// <summary>The index of the mall in play.</summary>
    public static int MallInPlay => GameManager.Instance?.MapIndex ?? 0;

    /// <summary>Every shop of the mall in play, open or not, in the mall's order.</summary>
    public static IReadOnlyList<Shop> AllShops => Mall.Instance?._MallShops ?? [];

    /// <summary>The malls of the maps panel.</summary>
    public static int MallCount => GameManager.Instance?._AllMallDefaultDataSOs.Length ?? 0;

    /// <summary>Whether the second mall's go-to button is open (reads the fifth shop's record, so callers ask rarely); null without a game.</summary>
    public static bool? SecondMallIsOpen => GameManager.Instance?.IsfiftheShopMoreThenHalfUnlocked();

    /// <summary>What a mall's first shop costs with its cheapest counter and rack: the least a player needs to earn there.</summary>
    public static int FirstSalePrice(int mall) =>
        GameManager.Instance?._AllMallDefaultDataSOs[mall].AllShops is [var first, ..]
            ? first.PriceToUnlockShop + first._CashCountersdata.Select(c => c._UnlockPrice).DefaultIfEmpty().Min()
                + first._DisplayRacksData.Select(r => r._UnlockPrice).DefaultIfEmpty().Min()
            : 0;

    /// <summary>Whether the mall in play shows no price tag left: every shop, rack and counter is open.</summary>
    public static bool EverythingBought(World world) =>
        AllShops.All(shop => shop._PriceToUnlockShop <= 0)
        && world.FindObjectsOfType<DisplayRack>(includeInactive: true).All(rack => rack._UnlockPrice <= 0)
        && world.FindObjectsOfType<CashCounter>(includeInactive: true).All(counter => counter._UnlockPrice <= 0);
}
