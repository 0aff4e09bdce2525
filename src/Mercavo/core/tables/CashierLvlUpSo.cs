using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>The level table of one cashier slot, with the cashier's template and hiring price.</summary>
public sealed class CashierLvlUpSo
{
    public CashierLvlData[] cashierLvls = [];
    public Template? CashierPrefab;
    public int UnlockPrice;
}
