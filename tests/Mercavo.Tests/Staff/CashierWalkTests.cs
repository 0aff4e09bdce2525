using System.Numerics;

namespace Mercavo.Tests.Staff;

/// <summary>
/// A cashier hired after its counter opened walks around the counter, which was not there when the mall's
/// path map was first built, to its place behind the till.
/// </summary>
public sealed class CashierWalkTests : IDisposable
{
    private readonly StaffMall mall = new();

    public CashierWalkTests() => mall.Start();

    public void Dispose() => mall.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_cashier_hired_in_any_shop_reaches_its_counter(int shopIndex)
    {
        var shop = mall.OpenShop(shopIndex);
        var counter = shop._CashCounters[0];

        mall.Manager.UnlockCashier(null, shop, 0);
        mall.World.RunFor(40f);

        var cashier = shop.GetShopCashiers()[0]!;
        Assert.True(counter.hasCashier, $"the cashier of {shop.Name} stands at {cashier.Transform.Position}, its place is {counter.CashierStartPoint!.Position}");
        Assert.True(Vector3.Distance(cashier.Transform.Position, counter.CashierStartPoint!.Position) < 0.1f);
    }
}
