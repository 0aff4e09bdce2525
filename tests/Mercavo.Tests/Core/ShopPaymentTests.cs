/*
 * Follows a shop from payment to its first customers. Money leaves the wallet when a payment is
 * made, while the price label and the opening wait for the bills to arrive, so the first test
 * checks the state at once, after the first bill and after the last. The second test covers the
 * wait for stock that follows an opening.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class ShopPaymentTests
{
    [Fact]
    public void OverlappingPaymentsDebitAtOnceAndOnlyTheBillCarryingZeroOpensTheShop()
    {
        using var scene = new CoreScene();
        scene.Manager.AddCash(100);
        var shop = scene.AddShop("Shop3");
        shop.SetUpShop(ShopProgressTests.Record([], [], 0, 0, "Shop3", price: 1000) with { PriceToUnlockShop = 50 });
        var opened = new List<string>();
        void OnUnlocked(string kind, string name) => opened.Add(kind + ":" + name);
        // The event is static and outlives the scene, hence the removal in the finally block even
        // when an assertion fails.
        GameEvents.ElementUnlocked += OnUnlocked;
        try
        {
            shop.SpendCashOnShopUnlock(30);
            scene.World.RunFrames(10);
            shop.SpendCashOnShopUnlock(20);
            // The wallet has paid 30 + 20 of its 100 by now; this zero payment costs nothing but
            // sends the bill that opens the shop.
            shop.SpendCashOnShopUnlock(0);

            Assert.Equal(50, scene.Manager.TotalCash);
            Assert.Equal(0, shop._PriceToUnlockShop);

            // The label reads 50 - 30 = 20 once the first bill lands, although the amount owed is
            // already 0.
            scene.RunUntil(() => shop.PriceText!.Value == "$20", maxSeconds: 2);
            Assert.Equal("$20", shop.PriceText!.Value);
            Assert.Empty(opened);
            Assert.False(shop.IsNewlyUnlockd);

            scene.World.RunFor(1.5f);

            Assert.Equal(["shop:Shop3"], opened);
            Assert.True(shop.IsNewlyUnlockd);
            Assert.Equal(1f, shop.UnlockFillImg!.FillAmount, 3);
            Assert.True(shop.PriceText.IsDestroyed);
        }
        finally
        {
            GameEvents.ElementUnlocked -= OnUnlocked;
        }
    }

    [Fact]
    public void ANewlyOpenedShopWaitsForGoodsOnDisplayBeforeItTakesCustomers()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var rack = scene.AddDisplayRack(shop, ItemType.Cloth_Male);

        Assert.True(shop.IsAnyDisplayRackHasItem());

        shop.IsNewlyUnlockd = true;
        Assert.False(shop.IsAnyDisplayRackHasItem());

        rack._UsedCapacity = 1;
        Assert.True(shop.IsAnyDisplayRackHasItem());
        Assert.False(shop.IsNewlyUnlockd);
        // The first stocked check has cleared the newly opened flag, so an empty rack no longer
        // holds customers back.
        rack._UsedCapacity = 0;
        Assert.True(shop.IsAnyDisplayRackHasItem());
    }
}
