using Mercavo.Actors;
using Mercavo.Engine;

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

    public BotGoal? Next(Player player, int wallet)
    {
        var handsEmpty = MallView.HandsEmpty(player);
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
        if (MallView.UnclaimedVip is not { } vip || MallView.ClaimArea(vip) is not { } sensor
            || !(handsEmpty || MallView.ShopIn(player) == MallView.ShopOf(vip)))
        {
            return null;
        }
        return new BotGoal("meet the VIP", sensor, () => MallView.IsClaimed(vip), 12f);
    }

    private static BotGoal? MeetInvestor(Player player, bool handsEmpty)
    {
        if (MallView.CurrentInvestor is not { } investor || MallView.OfferArea(investor) is not { } offer || !MallView.RewardedAdReady
            || !BotAdRate.Of(investor.World).MayWatch(investor.World)
            || !(handsEmpty || MallView.ShopIn(player) == MallView.ShopOf(investor)))
        {
            return null;
        }
        return new BotGoal("meet the investor", offer, () => !MallView.IsOffering(investor), 10f);
    }

    /// <summary>A vending machine's errand; unlocking and refilling take an ad, which only a bot that takes ads by choice charges.</summary>
    private static BotGoal? VendingErrand(bool takesAds)
    {
        foreach (var machine in MallView.VendingMachines)
        {
            if (!MallView.IsOpen(machine) && takesAds && MallView.RewardedAdReady && MallView.UnlockArea(machine) is { } unlock)
            {
                return new BotGoal("unlock " + machine.Name, unlock, () => MallView.IsOpen(machine), 8f);
            }
            if (MallView.IsOpen(machine) && !MallView.IsInStock(machine) && takesAds && MallView.RewardedAdReady && MallView.RefillArea(machine) is { } refill)
            {
                return new BotGoal("refill " + machine.Name, refill, () => MallView.IsInStock(machine), 8f);
            }
            if (MallView.Bills(machine) >= TrayWorthCollecting && MallView.Tray(machine) is { } tray)
            {
                return new BotGoal("collect " + machine.Name, tray, () => MallView.Bills(machine) == 0, 8f);
            }
        }
        return null;
    }
}
