namespace Mercavo.Core;

/// <summary>The cash-counter models of a mall.</summary>
public sealed class CashCounterLvlUpSo
{
    public CashCounterStruct[] cashCounterLvls = [];
}
