namespace Mercavo.Core;

/// <summary>
/// What the level data lets one shop's record hold: the rows of each helper slot's and each cashier slot's
/// level table, the number of counter models, how many goods each display rack holds, and the most cash each
/// counter can hold (its largest processing limit of goods at the largest reward of the shop's goods, doubled).
/// </summary>
public sealed record RecordLimits(int[] HelperLevelRows, int[] CashierLevelRows, int CounterLevels, int[] RackCapacities, int[] CounterCashCaps);
