using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Autoplay;

/// <summary>
/// Picks the bot's next errand from what a player sees in the mall: the wallet, prices, piles, queues and
/// half-empty racks. It only chooses where to go; the player's own trigger handling does the rest.
/// </summary>
/// <remarks>
/// The bot works one open shop at a time (see <see cref="ShopRotation"/>). Carried goods tie it to the shop
/// whose storage they came from: the hallway between the shops throws carried goods away, so the bot
/// stocks them or bins them in that shop before it walks anywhere else.
/// </remarks>
internal sealed class BotPlanner
{
    private const int PileWorthCollecting = 6;
    // A customer brings at most this many goods, so a counter this close to its limit may refuse the next one.
    private const int MaxItemsPerCustomer = 6;

    private readonly World world;
    private readonly MallView view;
    private readonly ShopRotation rotation = new();
    private readonly IReadOnlyList<IBotErrands> errands;
    private readonly BotProfile profile;
    private Shop? lastPaidShop;

    public BotPlanner(World world, IReadOnlyList<IBotErrands> errands, BotProfile profile)
    {
        this.world = world;
        this.errands = errands;
        this.profile = profile;
        view = new MallView(world);
    }

    /// <summary>Keeps the bot away from a volume it could not reach or that held it up.</summary>
    public void Avoid(Collider volume, float seconds) => view.Avoid(volume, seconds);

    public BotGoal? Next(Player player)
    {
        var now = world.Time.Time;
        var wallet = MallView.Wallet;
        var held = MallView.Held(player);
        var goodsShop = held.Count > 0 ? view.ShopOfGoods(held) : null;
        if (goodsShop is not null)
        {
            rotation.WorkIn(goodsShop, now);
        }

        return CollectStartingPile(held)
            ?? StockCarriedGoods(player, goodsShop)
            ?? FeatureErrand(player, wallet)
            ?? CollectBlockedPile(player, goodsShop)
            ?? PayIntoCheapestAffordable(player, wallet, goodsShop)
            ?? WrapUpShift(player, wallet, now)
            ?? WorkIn(rotation.Current, player, wallet)
            ?? (held.Count > 0 ? ThrowAway(player, goodsShop) : null)
            ?? WaitAtCounter(rotation.Current)
            ?? WaitAtCounter(null);
    }

    private BotGoal? FeatureErrand(Player player, int wallet)
    {
        // An errand whose volume held the bot up is left alone for a while, as the planner's own are.
        foreach (var source in errands)
        {
            if (source.Next(player, wallet) is { } errand && !view.IsAvoided(errand.Volume))
            {
                return errand;
            }
        }

        return null;
    }

    private BotGoal? CollectStartingPile(IReadOnlyList<Item> held)
    {
        if (held.Count > 0)
        {
            return null;
        }

        foreach (var (volume, pile) in view.StartingPiles())
        {
            if (!view.IsAvoided(volume))
            {
                return new BotGoal("starting pile", volume, () => MallView.IsEmpty(pile), 30f);
            }
        }

        return null;
    }

    private BotGoal? StockCarriedGoods(Player player, Shop? goodsShop)
    {
        if (MallView.HandsEmpty(player))
        {
            return null;
        }

        if (goodsShop is null)
        {
            return ThrowAway(player, null);
        }

        var golden = MallView.IsGoldenMode;
        var rack = MallView.Nearest(view.VolumesIn<DisplayRack>(Tags.DisplayRack, goodsShop), player, r =>
            MallView.IsOpen(r) && !MallView.IsFull(r) && (golden || MallView.Holds(player, MallView.GoodOf(r))));
        if (rack is not { } found)
        {
            return null;
        }

        var target = found.Owner;
        return new BotGoal(Label("stock", target), found.Volume,
            () => MallView.IsFull(target) || MallView.HandsEmpty(player) || !(golden || MallView.Holds(player, MallView.GoodOf(target))),
            1f + (0.3f * MallView.Held(player).Count));
    }

    /// <summary>
    /// Pays into the cheapest element the wallet covers; with goods in hand, only into one of the goods' own shop;
    /// a newcomer only into a shop's price tag (the mall's big signs) or one it notices.
    /// </summary>
    private BotGoal? PayIntoCheapestAffordable(Player player, int wallet, Shop? goodsShop)
    {
        var handsEmpty = MallView.HandsEmpty(player);
        if (wallet <= 0 || (profile.SavesUpWhenTold && MallView.IsSavingForNextShop))
        {
            return null;
        }

        var best = LockedOffers()
            .Where(o => handsEmpty || MallView.ShopOf(o.Volume) == goodsShop)
            .Where(o => !profile.BuysOnlyWhatItSees || o.Volume.GameObject.CompareTag(Tags.Shop) || MallView.IsUnderTheNose(o.Volume, player)
                || MallView.ShopOf(o.Volume) == lastPaidShop)
            .Where(o => o.Remaining() > 0 && o.Remaining() <= wallet)
            .OrderBy(o => o.Remaining())
            .FirstOrDefault();
        if (best.Volume is null)
        {
            return null;
        }

        // A rack or counter just bought wants goods and customers at once: the next shift is in its shop.
        if (MallView.ShopOf(best.Volume) is { } shop && MallView.IsOpen(shop))
        {
            rotation.WorkIn(shop, world.Time.Time);
        }

        // A newcomer looks around the shop it pays for, so it notices what that shop still sells.
        lastPaidShop = MallView.ShopOf(best.Volume) ?? lastPaidShop;

        var remaining = best.Remaining;
        return new BotGoal(Label("pay", best.Volume), best.Volume,
            () => remaining() <= 0 || MallView.Wallet <= 0, 20f);
    }

    /// <summary>Every element a player could pay into now, with its remaining price.</summary>
    private IEnumerable<(Collider Volume, Func<int> Remaining)> LockedOffers()
    {
        foreach (var (volume, shop) in view.Volumes<Shop>(Tags.Shop))
        {
            yield return (volume, () => MallView.Price(shop));
        }

        foreach (var (volume, rack) in view.Volumes<DisplayRack>(Tags.DisplayRackUnlockInteraction))
        {
            // An ad rack takes cash once paying has begun or from a wallet that pays it in full; a poorer one
            // standing there charges the ad bar instead.
            var takesCash = !MallView.IsAdRack(rack) || MallView.Price(rack) < MallView.FullPrice(rack)
                || MallView.Wallet >= MallView.FullPrice(rack);
            if (takesCash && MallView.ShopIsOpen(rack))
            {
                yield return (volume, () => MallView.Price(rack));
            }
        }

        foreach (var (volume, counter) in view.Volumes<CashCounter>(Tags.CashCounterUnlockInteraction))
        {
            if (MallView.ShopIsOpen(counter))
            {
                yield return (volume, () => MallView.Price(counter));
            }
        }
    }

    /// <summary>
    /// Ends the shift when it is over or the shop has nothing left to do. Before the bot leaves, the racks are
    /// topped up (for a while), the goods in hand are binned and the pile is taken along, so that the
    /// customers who come meanwhile find goods and the counter is not blocked by its processing limit.
    /// Returns the last errands of the shift, if any; then the rotation moves on.
    /// </summary>
    private BotGoal? WrapUpShift(Player player, int wallet, float now)
    {
        if (rotation.Current is { } current && !view.OpenShops().Contains(current))
        {
            rotation.Forget();
        }

        var shop = rotation.Current;
        if (shop is not null && !rotation.ShiftIsOver(now) && view.HasWork(shop))
        {
            return null;
        }

        if (shop is not null)
        {
            var lastErrand = (rotation.IsWrappingUp(now) ? FetchGoods(shop, player, belowShare: 1f) : null)
                ?? (!MallView.HandsEmpty(player) ? ThrowAway(player, shop) : null)
                ?? CollectPile(shop, wallet, urgentOnly: false);
            if (lastErrand is not null)
            {
                return lastErrand;
            }
        }

        rotation.MoveOn(view.OpenShops().Where(view.HasWork), now);
        return null;
    }

    /// <summary>The errands of a shift, most pressing first: a blocked pile, racks below half, the queue, then the racks and the pile.</summary>
    private BotGoal? WorkIn(Shop? shop, Player player, int wallet) =>
        shop is null
            ? null
            : CollectPile(shop, wallet, urgentOnly: true)
                ?? FetchGoods(shop, player, belowShare: 0.5f)
                ?? ServeQueue(shop)
                ?? FetchGoods(shop, player, belowShare: 1f)
                ?? CollectPile(shop, wallet, urgentOnly: false);

    /// <summary>
    /// A counter at its processing limit stops serving until its pile is collected, and staff cannot do that:
    /// the bot fetches such a pile from any open shop, whichever shop it is working in; goods in hand that
    /// belong elsewhere go into that shop's bin first. A shop off screen hides its trays, so the bot walks into
    /// the shop until the tray shows.
    /// </summary>
    private BotGoal? CollectBlockedPile(Player player, Shop? goodsShop)
    {
        foreach (var shop in view.OpenShops())
        {
            foreach (var counter in MallView.Counters(shop))
            {
                if (!MallView.IsNearItsLimit(counter, MaxItemsPerCustomer) || MallView.Bills(counter) == 0 || MallView.TrayOf(counter) is not { } tray)
                {
                    continue;
                }

                if (!MallView.HandsEmpty(player) && shop != goodsShop && ThrowAway(player, goodsShop) is { } bin)
                {
                    return bin;
                }

                if (MallView.ShownTray(tray) is { } holder && !view.IsAvoided(holder))
                {
                    return new BotGoal(Label("collect blocked", counter), holder, () => MallView.Bills(counter) == 0, 10f);
                }

                if (MallView.Entry(shop) is { } entry && !view.IsAvoided(entry))
                {
                    return new BotGoal(Label("go to blocked", counter), entry, () => MallView.TrayShows(tray), 30f);
                }
            }
        }

        return null;
    }

    private BotGoal? CollectPile(Shop shop, int wallet, bool urgentOnly)
    {
        var cheapest = urgentOnly ? CheapestLockedPrice() : 0;
        foreach (var (volume, counter) in view.VolumesIn<CashCounter>(Tags.CashHolder, shop))
        {
            var bills = MallView.Bills(counter);
            if (bills == 0)
            {
                continue;
            }

            var blocked = MallView.IsNearItsLimit(counter, 0);
            var buysSomething = cheapest > wallet && MallView.CashOnCounter(counter) + wallet >= cheapest;
            if (!urgentOnly || blocked || buysSomething || bills >= PileWorthCollecting)
            {
                return new BotGoal(Label("collect", counter), volume, () => MallView.Bills(counter) == 0, 10f);
            }
        }

        return null;
    }

    private BotGoal? ServeQueue(Shop shop)
    {
        foreach (var (volume, counter) in view.VolumesIn<CashCounter>(Tags.CashCounter, shop))
        {
            if (MallView.IsOpen(counter) && !MallView.IsStaffed(counter) && MallView.Queue(counter) > 0)
            {
                return new BotGoal(Label("serve", counter), volume, () => MallView.Queue(counter) == 0, 15f);
            }
        }

        return null;
    }

    /// <summary>
    /// Fetches goods from the shop's own storage for a rack whose fill is below the given share: racks with
    /// waiting customers first, then the emptiest; enough for every open rack of that good, as far as hands go.
    /// </summary>
    private BotGoal? FetchGoods(Shop shop, Player player, float belowShare)
    {
        var held = MallView.Held(player);
        var capacity = MallView.Capacity(player);
        if (held.Count >= capacity)
        {
            return null;
        }

        var racks = view.RacksToStock(shop)
            .Where(r => MallView.Fill(r) < belowShare)
            .OrderByDescending(MallView.HasCustomersWaiting)
            .ThenBy(MallView.Fill);
        foreach (var rack in racks)
        {
            var type = MallView.GoodOf(rack);
            var source = MallView.Nearest(view.VolumesIn<StorageRack>(Tags.StorageRack, shop), player, s => MallView.Gives(s, type));
            var room = view.RacksToStock(shop).Where(r => MallView.GoodOf(r) == type).Sum(MallView.Room);
            var wanted = Math.Min(capacity, held.Count + room - MallView.HeldOf(player, type));
            if (source is not { } found || wanted <= held.Count)
            {
                continue;
            }

            var storage = found.Owner;
            return new BotGoal(Label("fetch " + type, storage), found.Volume,
                () => held.Count >= wanted || !MallView.HasGoods(storage), 1f + (0.25f * wanted));
        }

        return null;
    }

    /// <summary>Empties the hands into a bin of the given shop, or into the nearest bin when the goods belong nowhere.</summary>
    private BotGoal? ThrowAway(Player player, Shop? shop)
    {
        var bins = shop is null ? view.Volumes<Collider>(Tags.Bin) : view.VolumesIn<Collider>(Tags.Bin, shop);
        return MallView.Nearest(bins, player, _ => true) is { } bin
            ? new BotGoal("bin", bin.Volume, () => MallView.HandsEmpty(player), 6f)
            : null;
    }

    private BotGoal? WaitAtCounter(Shop? shop)
    {
        var counters = shop is null ? view.Volumes<CashCounter>(Tags.CashCounter) : view.VolumesIn<CashCounter>(Tags.CashCounter, shop);
        foreach (var (volume, counter) in counters)
        {
            if (MallView.IsOpen(counter) && !MallView.IsStaffed(counter))
            {
                return new BotGoal(Label("wait", counter), volume, () => false, 1.5f, EndsByTime: true);
            }
        }

        return null;
    }

    /// <summary>An errand's name for diagnostics: what the bot does and where ("serve Shop2/CashCounter0").</summary>
    private static string Label(string errand, Component at) =>
        MallView.ShopOf(at) is { } shop ? $"{errand} {shop.Name}/{at.Name}" : $"{errand} {at.Name}";

    private int CheapestLockedPrice() =>
        LockedOffers().Select(o => o.Remaining()).Where(p => p > 0).DefaultIfEmpty(int.MaxValue).Min();
}
