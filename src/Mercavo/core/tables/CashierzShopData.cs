namespace Mercavo.Core;

/// <summary>The cashier tables of one shop; slot k serves cash counter k.</summary>
public sealed class CashierzShopData
{
    public CashierLvlUpSo[] _CashierLvlUpSo = [];
}
