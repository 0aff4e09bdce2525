using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Walks onto the auto-fill area whenever a rack runs short (at most once a minute), and onto the double-reward
/// area now and then when a counter is open, empty-handed (the hallway would take carried goods). From the
/// pads the shops are out of sight, so once the boost is taken the bot walks back into the nearest open shop.
/// </summary>
internal sealed class PowerAreaErrands(World world) : IBotErrands
{
    private const float DoubleRewardEvery = 90f;
    private const float AutoFillEvery = 60f;
    private const float StaySeconds = 4f;
    private const float PadReach = 2.5f;

    private float nextDoubleReward = DoubleRewardEvery;
    private float nextAutoFill = AutoFillEvery;

    public BotGoal? Next(Player player, int wallet)
    {
        if (player._ItemsInHold.Count > 0 || Mall.Instance is not { } mall)
        {
            return null;
        }

        if (OnAPad(player) && BackToWork(player) is { } back)
        {
            return back;
        }

        // A player who takes no boosts by choice leaves the pads alone, though the auto fill plays no ad.
        if (!BotAdRate.Of(world).WatchesByChoice)
        {
            return null;
        }

        var now = world.Time.Time;
        if (now >= nextAutoFill && AnyOpenRackWanting(mall) && Near<MallAutoFillTrigger>(player, float.MaxValue) is { } fillArea)
        {
            nextAutoFill = now + AutoFillEvery;
            return new BotGoal("auto fill", fillArea, () => !AnyOpenRackWanting(mall), StaySeconds);
        }

        // The double reward is a treat the bot takes at its rate of rewarded ads, like the offers that play one.
        if (!BotAdRate.Of(world).MayWatch(world))
        {
            return null;
        }

        if (now >= nextDoubleReward && !mall.IsDoubleXRewardOn && AnyOpenCounter(mall) && Near<MallDoubleRewardTrigger>(player, float.MaxValue) is { } doubleArea)
        {
            nextDoubleReward = now + DoubleRewardEvery;
            return new BotGoal("double reward", doubleArea, () => mall.IsDoubleXRewardOn, StaySeconds);
        }

        return null;
    }

    /// <summary>Whether an open rack of an open shop is at most half full.</summary>
    public static bool AnyOpenRackWanting(Mall mall) =>
        mall._MallShops.Any(shop => shop._PriceToUnlockShop <= 0
            && shop._DisplayRacks.Any(rack => rack._UnlockPrice <= 0 && rack._UsedCapacity * 2 <= rack._Capacity));

    private static bool AnyOpenCounter(Mall mall) =>
        mall._MallShops.Any(shop => shop._PriceToUnlockShop <= 0 && shop._CashCounters.Any(counter => counter._UnlockPrice <= 0));

    private bool OnAPad(Player player) =>
        Near<MallDoubleRewardTrigger>(player, PadReach) is not null || Near<MallAutoFillTrigger>(player, PadReach) is not null;

    private static BotGoal? BackToWork(Player player)
    {
        var position = player.Transform.Position;
        var shop = (Mall.Instance?._MallShops ?? [])
            .Where(s => s._PriceToUnlockShop <= 0 && s.ShopTriggerObj?.GetComponent<Collider>() is not null)
            .OrderBy(s => Vector3.DistanceSquared(s.ShopTriggerObj!.Transform.Position, position))
            .FirstOrDefault();
        return shop is null ? null : new BotGoal($"back to {shop.Name}", shop.ShopTriggerObj!.GetComponent<Collider>()!, () => player.CurrentShopIn == shop, 20f);
    }

    private Collider? Near<T>(Player player, float distance)
        where T : PowerUpPopUpAnchor =>
        world.FindObjectOfType<T>() is { } area && Vector3.Distance(area.Transform.Position with { Y = 0 }, player.Transform.Position with { Y = 0 }) <= distance
            ? area.GetComponent<Collider>()
            : null;
}
