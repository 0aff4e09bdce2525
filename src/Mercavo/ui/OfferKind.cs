namespace Mercavo.Ui;

/// <summary>The kinds of purchase the next-goal line can name.</summary>
public enum OfferKind
{
    OpenShop,
    OpenDisplayRack,
    OpenCashCounter,
    HireCashier,
    CashierScanSpeed,
    CashierCustomerLimit,
    HireHelper,
    HelperSpeed,
    HelperCapacity,
    PlayerSpeed,
    PlayerCapacity,
}
