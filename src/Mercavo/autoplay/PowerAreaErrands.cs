using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Walks through the double-reward and auto-fill areas now and then, empty-handed (the hallway would take
/// carried goods), when their boost would pay: a served counter for the double reward, thin racks for the fill.
/// </summary>
internal sealed class PowerAreaErrands(World world) : IBotErrands
{
    private const float DoubleRewardEvery = 90f;
    private const float AutoFillEvery = 120f;
    private const float StaySeconds = 4f;

    private float nextDoubleReward = DoubleRewardEvery;
    private float nextAutoFill = AutoFillEvery;

    public BotGoal? Next(Player player, int wallet)
    {
        if (player._ItemsInHold.Count > 0 || Mall.Instance is not { } mall)
        {
            return null;
        }

        var now = world.Time.Time;
        if (now >= nextDoubleReward && !mall.IsDoubleXRewardOn && AnyOpenCounter(mall) && Area<MallDoubleRewardTrigger>() is { } doubleArea)
        {
            nextDoubleReward = now + DoubleRewardEvery;
            return new BotGoal("double reward", doubleArea, () => mall.IsDoubleXRewardOn, StaySeconds);
        }

        if (now >= nextAutoFill && AnyOpenRackWanting(mall) && Area<MallAutoFillTrigger>() is { } fillArea)
        {
            nextAutoFill = now + AutoFillEvery;
            return new BotGoal("auto fill", fillArea, () => !AnyOpenRackWanting(mall), StaySeconds);
        }

        return null;
    }

    /// <summary>Whether an open rack of an open shop is at most half full.</summary>
    public static bool AnyOpenRackWanting(Mall mall) =>
        mall._MallShops.Any(shop => shop._PriceToUnlockShop <= 0
            && shop._DisplayRacks.Any(rack => rack._UnlockPrice <= 0 && rack._UsedCapacity * 2 <= rack._Capacity));

    private static bool AnyOpenCounter(Mall mall) =>
        mall._MallShops.Any(shop => shop._PriceToUnlockShop <= 0 && shop._CashCounters.Any(counter => counter._UnlockPrice <= 0));

    private Collider? Area<T>()
        where T : PowerUpPopUpAnchor =>
        world.FindObjectOfType<T>()?.GetComponent<Collider>();
}
