/*
 * Covers the rack itself: filling, taking, and unlocking by cash. Stock tests call AddItems and
 * SubtractItems and then look at the count, the label and the slots. Unlock tests call
 * SpendCashOnRacks once per world step, as a customer of the scene's wallet, and distinguish the
 * moment cash is charged from the later moment a bill lands, because the rack opens only on the
 * landing that brings the price to zero.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class DisplayRackTests
{
    [Fact]
    public void Adding_more_items_than_free_slots_fills_the_rack_and_pops_the_slot_in()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Cloth_Male, slots: 4, used: 3);

        // Three items meet one free slot: the count stops at 4 and the other two are not stored.
        rack.AddItems(3, Vector3.Zero);
        scene.World.RunFor(0.4f);

        Assert.Equal(4, rack._UsedCapacity);
        Assert.Equal("4/4", rack.InfoText!.Value);
        // Slots fill in index order, so with three in use the new item belongs in slot 3. After
        // 0.4 s it has reached full size and its Item component is gone.
        var slot = rack.Slots[3];
        Assert.True(slot.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, slot.LocalScale);
        Assert.Null(slot.GameObject.GetComponent<Item>());
    }

    /// <summary>
    /// The rack holds shoes and one item is taken. Normally only the shoe line is credited; in
    /// golden mode the teddy bear line gets one too, from the same item.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)]
    public void A_take_credits_the_matching_line_or_every_line_in_golden_mode(bool golden, int pickedA, int pickedB)
    {
        using var scene = new FloorScene();
        scene.Mall.IsMallGoldenMode = golden;
        var rack = scene.AddRack(ItemType.Shoes_Male, slots: 4, used: 2);
        var customer = scene.AddCustomer(
            new Oder { _ItemType = ItemType.Shoes_Male, _RequiredCount = 2 },
            new Oder { _ItemType = ItemType.Toy_Teddy_Bear, _RequiredCount = 2 });

        Assert.True(rack.SubtractItems(customer));

        Assert.Equal(pickedA, customer.Oders[0]._PickedCount);
        Assert.Equal(pickedB, customer.Oders[1]._PickedCount);
    }

    [Fact]
    public void The_last_item_empties_the_rack_and_a_further_take_is_refused()
    {
        using var scene = new FloorScene();
        var rack = scene.AddRack(ItemType.Mobile_Mobile, slots: 3, used: 1);
        var customer = scene.AddCustomer(new Oder { _ItemType = ItemType.Mobile_Mobile, _RequiredCount = 2 });

        Assert.True(rack.SubtractItems(customer));
        scene.World.RunFor(0.4f);

        Assert.Equal(0, rack._UsedCapacity);
        Assert.StartsWith("0/", rack.InfoText!.Value, StringComparison.Ordinal);
        Assert.False(rack.Slots[0].GameObject.ActiveSelf);
        // The customer still wants a second item, so the refusal comes from the empty rack alone,
        // and its picked count must stay at 1.
        Assert.False(rack.SubtractItems(customer));
        Assert.Equal(1, customer.Oders[0]._PickedCount);
    }

    [Fact]
    public void Bills_land_in_order_and_only_the_one_carrying_zero_opens_the_rack()
    {
        using var scene = new FloorScene(wallet: 1000);
        var rack = scene.AddRack(ItemType.Cloth_Suit, slots: 4, price: 100, total: 100);
        var opened = new List<(string Kind, string Name)>();
        void Record(string kind, string name) => opened.Add((kind, name));
        GameEvents.ElementUnlocked += Record;
        try
        {
            // The steps add up to the price of 100: 98 after the first nine, then the last 2. The
            // first and last bills are equal, so a rack that judged by a bill's own amount could
            // not tell them apart; what counts is the price left, 98 after the first and 0 after
            // the last.
            int[] steps = [2, 5, 7, 9, 11, 13, 15, 17, 19, 2];
            foreach (var step in steps)
            {
                rack.SpendCashOnRacks(step);
                scene.World.Step();
            }

            // The wallet has paid in full while the last bills are still in the air.
            Assert.Equal(900, scene.Manager.TotalCash);
            // The label follows the landings, so $2 means that nine bills are down and the tenth
            // is on its way. The rack has to stay closed until that one arrives.
            scene.RunUntil(() => rack.PriceText!.Value == "$2", 1f);
            Assert.False(rack.CurrentModel!.ActiveSelf);
            Assert.Empty(opened);

            scene.World.RunFor(0.8f);

            Assert.Equal(0, rack._UnlockPrice);
            Assert.True(rack.CurrentModel.ActiveSelf);
            Assert.Equal([("rack", rack.Name)], opened);
            Assert.True(rack.PriceText!.IsDestroyed);
            Assert.Equal(2, scene.Shop.CustomerSpace);
            Assert.Equal(2, scene.Shop.maxNumberOfItems);
        }
        finally
        {
            // ElementUnlocked is static, so the handler is removed whether or not the asserts
            // hold.
            GameEvents.ElementUnlocked -= Record;
        }
    }

    [Fact]
    public void An_ad_rack_never_takes_cash_from_a_short_wallet_and_a_refused_ad_keeps_it_locked()
    {
        using var scene = new FloorScene(wallet: 500);
        var rack = scene.AddRack(ItemType.Cloth_Skirt, slots: 4, price: 1000, total: 1000);
        rack.IsVideoAdUnlock = true;

        // The same 50 is offered on every frame, yet neither wallet nor price may change while the
        // wallet of 500 is below the price of 1000.
        for (var frame = 0; frame < 120; frame++)
        {
            rack.SpendCashOnRacks(50);
            scene.World.Step();
        }
        scene.World.RunFor(0.5f);

        Assert.Equal(500, scene.Manager.TotalCash);
        Assert.Equal(1000, rack._UnlockPrice);
        // The bar stops at 1 s, give or take the single step of 1/30 s that carries it over, and
        // does not grow through the remaining frames.
        Assert.InRange(rack.VideoBarTime, 1f, 1f + (1f / 30));
        Assert.Equal(1f, rack.UnlockFillImg!.FillAmount, 3);
        Assert.False(rack.CurrentModel!.ActiveSelf);

        // The wallet now equals the price, which is enough for the rack to accept cash: the next
        // 50 lowers both from 1000 to 950.
        scene.Manager.AddCash(500);
        rack.SpendCashOnRacks(50);

        Assert.Equal(950, rack._UnlockPrice);
        Assert.Equal(950, scene.Manager.TotalCash);
    }
}
