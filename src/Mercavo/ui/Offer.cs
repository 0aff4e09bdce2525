namespace Mercavo.Ui;

/// <summary>
/// One purchase on offer: its kind, the shop it is in, the worker's slot, its price. It is worded as a
/// <see cref="Goal"/> only when asked, so comparing offers costs no text.
/// </summary>
public readonly record struct Offer(OfferKind Kind, string Shop, int Slot, int Price)
{
    /// <summary>The offer as the line words it.</summary>
    public Goal ToGoal() => new(Kind switch
    {
        OfferKind.OpenShop => "Open " + Shop,
        OfferKind.OpenDisplayRack => "Open a display rack in " + Shop,
        OfferKind.OpenCashCounter => "Open a cash counter in " + Shop,
        OfferKind.HireCashier => "Hire a cashier in " + Shop,
        OfferKind.CashierScanSpeed => $"Upgrade cashier {Slot + 1}'s scan speed in {Shop}",
        OfferKind.CashierCustomerLimit => $"Upgrade cashier {Slot + 1}'s customer limit in {Shop}",
        OfferKind.HireHelper => "Hire a helper in " + Shop,
        OfferKind.HelperSpeed => $"Upgrade worker {Slot + 1}'s speed in {Shop}",
        OfferKind.HelperCapacity => $"Upgrade worker {Slot + 1}'s capacity in {Shop}",
        OfferKind.PlayerSpeed => "Buy a speed upgrade",
        OfferKind.PlayerCapacity => "Buy a capacity upgrade",
        _ => throw new ArgumentOutOfRangeException(nameof(Kind), Kind, null),
    }, Price);
}
