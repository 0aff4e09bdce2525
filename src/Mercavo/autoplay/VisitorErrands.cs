using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using CorbelayMonetization;

namespace Mercavo.Autoplay;

/// <summary>
/// The visitors' errands: walk up to a VIP waiting for its claim and to an investor waiting with its offer,
/// charge a vending machine's unlock or refill area while an ad is ready, and empty a machine's tray.
/// Goods in hand never leave their shop, so the errands outside the shops wait for empty hands.
/// </summary>
internal sealed class VisitorErrands(World world) : IBotErrands
{
    private const int TrayWorthCollecting = 8;
    // An errand asked for again was not done the first time: something else may be in the way, so it waits a while.
    private const float RetrySeconds = 30f;

    private readonly Dictionary<Collider, float> lastGiven = [];

    private static bool AdReady => AdsManager.Instance?.RewardedAdAvailable ?? false;

    public BotGoal? Next(Player player, int wallet)
    {
        var handsEmpty = player._ItemsInHold.Count == 0;
        var errand = MeetVip(player, handsEmpty) ?? MeetInvestor(player, handsEmpty) ?? (handsEmpty ? VendingErrand(BotAdRate.Of(world).WatchesByChoice) : null);
        if (errand is null)
        {
            return null;
        }
        var now = world.Time.Time;
        if (lastGiven.TryGetValue(errand.Volume, out var given) && now - given < RetrySeconds)
        {
            return null;
        }
        lastGiven[errand.Volume] = now;
        return errand;
    }

    private static BotGoal? MeetVip(Player player, bool handsEmpty)
    {
        if (Mall.Instance?._CurrentVIPCustomer is not { IsDestroyed: false } vip || vip.claimed || vip._IsHeadingTowardsMallExit
            || !vip.isOderCompleted || vip.PlayerSensor is not { Enabled: true } sensor || !(handsEmpty || player.CurrentShopIn == vip.TargetShop))
        {
            return null;
        }
        return new BotGoal("meet the VIP", sensor, () => vip.IsDestroyed || vip.claimed, 12f);
    }

    private static BotGoal? MeetInvestor(Player player, bool handsEmpty)
    {
        if (Mall.Instance?.CurrentInvestor is not { IsDestroyed: false } investor || !investor.GameObject.ActiveInHierarchy || !AdReady
            || !BotAdRate.Of(investor.World).MayWatch(investor.World)
            || investor.IsMallExit || investor.givingReward || investor.isMoving || !(handsEmpty || player.CurrentShopIn == investor.TargetShop)
            || investor.GetComponentInChildren<Collider>() is not { IsTrigger: true } offer)
        {
            return null;
        }
        return new BotGoal("meet the investor", offer, () => investor.givingReward || investor.IsMallExit, 10f);
    }

    /// <summary>A vending machine's errand; unlocking and refilling take an ad, which only a bot that takes ads by choice charges.</summary>
    private static BotGoal? VendingErrand(bool takesAds)
    {
        foreach (var machine in Mall.Instance?.vendingMachines ?? [])
        {
            if (machine.IsDestroyed)
            {
                continue;
            }
            if (!machine.IsUnlocked && takesAds && AdReady && AreaVolume(machine.UnlockObject) is { } unlock)
            {
                return new BotGoal("unlock " + machine.Name, unlock, () => machine.IsUnlocked, 8f);
            }
            if (machine.IsUnlocked && !machine.isInStock && takesAds && AdReady && AreaVolume(machine.RefillObject) is { } refill)
            {
                return new BotGoal("refill " + machine.Name, refill, () => machine.isInStock, 8f);
            }
            if (machine.BillsInPile >= TrayWorthCollecting && machine.GetComponent<Collider>() is { Enabled: true } tray)
            {
                return new BotGoal("collect " + machine.Name, tray, () => machine.BillsInPile == 0, 8f);
            }
        }
        return null;
    }

    private static Collider? AreaVolume(GameObject? area) =>
        area is { IsDestroyed: false } && area.ActiveInHierarchy ? area.GetComponent<Collider>() : null;
}
