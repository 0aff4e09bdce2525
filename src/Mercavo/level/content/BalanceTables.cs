using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>The goods and level tables a mall references; templates and meshes are added by the scene builder.</summary>
public sealed record BalanceTables
{
    public ItemsCatalogSo _ItemsCatalogSo { get; init; } = new();
    public IReadOnlyList<string> BagColors { get; init; } = [];
    public PlayerLvlUpSo _PlayerLvlUpSo { get; init; } = new();
    public HelperLvlUp[] helperLvls { get; init; } = [];
    public CashierLvlData[] cashierLvls { get; init; } = [];
    public CashCounterLvlUpSo _CashCounterLvlUpSo { get; init; } = new();
    public RackLvlUpSo _RackLvlUpSo { get; init; } = new();
}
