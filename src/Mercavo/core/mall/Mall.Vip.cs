/*
 * Sends one VIP customer at a time to a random open shop, with a larger order shown on a board.
 * Update calls SpawnVIPCustomer when vipCustomerWaitDelay passes its limit; the method checks the
 * conditions, picks a shop, then builds the order and the board from it. _CurrentVIPCustomer
 * blocks a second VIP until the first is destroyed, and the shop's HasVIPCustomer flag keeps
 * PickVipShop from choosing that shop again.
 */
using System.Globalization;
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class Mall
{
    private const int VipShopPicks = 101;
    private const int MaxVipLines = 3;
    private const float VipBoardLineHeight = 115;
    private const float VipBoardPadding = 30;

    public Customer? _CurrentVIPCustomer;

    /// <summary>The VIP timer's call: a VIP customer for a random open shop, or the timer pushed back.</summary>
    public void SpawnVIPCustomer()
    {
        // A VIP that left the mall is destroyed and no longer counts.
        if (_CurrentVIPCustomer is { IsDestroyed: false })
        {
            // A successful spawn leaves the timer above its limit, so the next frame's call ends
            // here and starts a full new wait.
            vipCustomerWaitDelay = 0;
            return;
        }

        if (VIPCustomerCallAfterShopsUnlock >= 1)
        {
            vipCustomerWaitDelay -= 10;
            return;
        }

        // The minimum delay is measured against time since start-up, not against the VIP timer.
        // PickVipShop comes last, so no shop is drawn while an earlier condition fails.
        if (Time.RealTimeSinceStartup < MinVIPCustomerSpawnDelay || VIPCustomerPrefab is null || PickVipShop() is not { } shop)
        {
            // From just above 301 the timer falls to about 296, so the next try comes some 5
            // seconds later.
            vipCustomerWaitDelay -= 5;
            return;
        }

        if (SendOut(GetDisVIPAbleCustomer(), shop, vip: true) is not { } vip)
        {
            return;
        }

        vip.Oders = BuildVipOrder(shop, vip.ShopingBags);
        // The order must exist before the board, which takes its line count, icons and amounts
        // from it.
        vip._VipRequiredItems = BuildVipBoard(vip, vip.Oders);
        shop.HasVIPCustomer = true;
        vip.IsConsumer = false;
        vip.GoingForOder();
        RemoveFromShopLists(vip);
        _CurrentVIPCustomer = vip;
    }

    /// <summary>Called by a VIP customer that reached the exit: the investor timer starts again.</summary>
    public void SpawnVIPCustomerWithDelay() => investerWaitDelay = 0;

    /// <summary>Up to 3 lines of 5 to 15 units; each line shows its colour on its own bag.</summary>
    internal Oder[] BuildVipOrder(Shop shop, GameObject[] bags)
    {
        // The list must not be empty, or the indexing below fails; PickVipShop only returns shops
        // with at least one type.
        var types = shop.GetAvailableStorageTypes();
        // The draw never exceeds the number of types: 2 types give 1 or 2 lines, while 5 types
        // give 1 to 5, cut to 3.
        var lines = Math.Max(Math.Min(Rand.Range(1, types.Count + 1), MaxVipLines), 1);
        var next = Rand.Range(0, types.Count);
        var order = new Oder[lines];
        for (var i = 0; i < lines; i++)
        {
            var type = types[next];
            order[i] = new Oder { _ItemType = type, _RequiredCount = Rand.Range(5, 16) };
            if (i < bags.Length)
            {
                ShowBagColour(bags[i], GetItemCategoryFromItemType(type)._BagColorIndex);
            }

            // Stepping round the list from a random start uses each index at most once: with 5
            // types and a start of 4, three lines take 4, 0 and 1.
            next = (next + 1) % types.Count;
        }

        return order;
    }

    /// <summary>One board line per order line under the board's second child; the board grows with its lines.</summary>
    internal VipRequiredItem[] BuildVipBoard(Customer vip, Oder[] order)
    {
        // Without a second child or a line template the result is empty; the caller still sends
        // the VIP out with its order.
        if (vip.VipRequiredParentObj is not { Transform.ChildCount: > 1 } board || UIManager.Instance?.VIPRequiredItemObj is not { } template)
        {
            return [];
        }
        var lines = board.Transform.GetChild(1);
        // The loop runs over a copy, so destroying lines cannot disturb the list being walked.
        foreach (var old in lines.Children.ToArray())
        {
            World.Destroy(old.GameObject);
        }
        // Two lines give 2 × 115 + 30 = 260; their offsets below are then 57.5 and -57.5, evenly
        // spaced about the middle.
        var height = (order.Length * VipBoardLineHeight) + VipBoardPadding;
        var entries = new VipRequiredItem[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            var line = World.Instantiate(template, lines);
            var entry = line.GetComponent<VipRequiredItem>() ?? line.AddComponent<VipRequiredItem>();
            var category = GetItemCategoryFromItemType(order[i]._ItemType);
            if (entry.countText is { } count)
            {
                count.Value = order[i]._RequiredCount.ToString(CultureInfo.InvariantCulture);
            }
            if (entry.iconItem is { } icon)
            {
                icon.Sprite = category._icon;
            }
            if (entry.iconBox is { } box)
            {
                box.Sprite = category._iconBox;
            }
            if (line.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(0, (height / 2) - (VipBoardPadding / 2) - (VipBoardLineHeight * (i + 0.5f)));
            }
            entries[i] = entry;
        }
        if (board.GetComponent<RectTransform>() is { } panel)
        {
            panel.SizeDelta = panel.SizeDelta with { Y = height };
        }
        return entries;
    }

    private Shop? PickVipShop()
    {
        if (_MallShops.Length < 2)
        {
            return null;
        }

        // Shops are drawn at random with repeats, from index 1 on, so the first shop never gets a
        // VIP. After 101 misses the result is null, even if a suitable shop was never drawn.
        for (var pick = 0; pick < VipShopPicks; pick++)
        {
            var shop = _MallShops[Rand.Range(1, _MallShops.Length)];
            if (!shop.HasVIPCustomer && shop._PriceToUnlockShop <= 0 && shop.CustomerSpace != 0 && !shop.isServiceShop
                && shop.GetAvailableStorageTypes().Count > 0)
            {
                return shop;
            }
        }

        return null;
    }
}
