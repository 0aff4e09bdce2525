using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>The mall's power modes and its two pads as the bot sees them.</summary>
internal sealed partial class MallView
{
    /// <summary>Whether golden mode runs: every rack then takes any good.</summary>
    public static bool IsGoldenMode => Mall.Instance?.IsMallGoldenMode ?? false;

    public static bool IsDoubleRewardOn => Mall.Instance?.IsDoubleXRewardOn ?? false;

    /// <summary>Whether an open rack of an open shop is at most half full.</summary>
    public static bool AnyOpenRackWanting() =>
        AllShops.Any(shop => shop._PriceToUnlockShop <= 0
            && shop._DisplayRacks.Any(rack => rack._UnlockPrice <= 0 && rack._UsedCapacity * 2 <= rack._Capacity));

    /// <summary>Whether an open shop has an open cash counter.</summary>
    public static bool AnyOpenCounter() =>
        AllShops.Any(shop => shop._PriceToUnlockShop <= 0 && shop._CashCounters.Any(counter => counter._UnlockPrice <= 0));

    /// <summary>The volume of the mall's pad of a kind when it lies within a distance of the player (on the floor plane).</summary>
    public Collider? PadNear<T>(Player player, float distance)
        where T : PowerUpPopUpAnchor =>
        world.FindObjectOfType<T>() is { } area && Vector3.Distance(area.Transform.Position with { Y = 0 }, player.Transform.Position with { Y = 0 }) <= distance
            ? area.GetComponent<Collider>()
            : null;
}
