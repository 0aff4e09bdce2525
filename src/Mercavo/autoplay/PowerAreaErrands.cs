using System.Numerics;
using Mercavo.Actors;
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

    private readonly MallView view = new(world);
    private float nextDoubleReward = DoubleRewardEvery;
    private float nextAutoFill = AutoFillEvery;

    public BotGoal? Next(Player player, int wallet)
    {
        if (!MallView.HandsEmpty(player) || !MallView.IsMallInPlay)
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
        if (now >= nextAutoFill && MallView.AnyOpenRackWanting() && view.PadNear<MallAutoFillTrigger>(player, float.MaxValue) is { } fillArea)
        {
            nextAutoFill = now + AutoFillEvery;
            return new BotGoal("auto fill", fillArea, () => !MallView.AnyOpenRackWanting(), StaySeconds);
        }

        // The double reward is a treat the bot takes at its rate of rewarded ads, like the offers that play one.
        if (!BotAdRate.Of(world).MayWatch(world))
        {
            return null;
        }

        if (now >= nextDoubleReward && !MallView.IsDoubleRewardOn && MallView.AnyOpenCounter() && view.PadNear<MallDoubleRewardTrigger>(player, float.MaxValue) is { } doubleArea)
        {
            nextDoubleReward = now + DoubleRewardEvery;
            return new BotGoal("double reward", doubleArea, () => MallView.IsDoubleRewardOn, StaySeconds);
        }

        return null;
    }

    private bool OnAPad(Player player) =>
        view.PadNear<MallDoubleRewardTrigger>(player, PadReach) is not null || view.PadNear<MallAutoFillTrigger>(player, PadReach) is not null;

    private static BotGoal? BackToWork(Player player)
    {
        var position = player.Transform.Position;
        var shop = MallView.AllShops
            .Where(s => MallView.IsOpen(s) && MallView.Entry(s) is not null)
            .OrderBy(s => Vector3.DistanceSquared(MallView.Entry(s)!.Transform.Position, position))
            .FirstOrDefault();
        return shop is null ? null : new BotGoal($"back to {shop.Name}", MallView.Entry(shop)!, () => MallView.ShopIn(player) == shop, 20f);
    }
}
