namespace Mercavo.Core;

/// <summary>
/// What the level data lets one shop's record hold: the rows of each helper slot's and each cashier slot's
/// level table, the number of counter models, and how many goods each display rack holds.
/// </summary>
public sealed record RecordLimits(int[] HelperLevelRows, int[] CashierLevelRows, int CounterLevels, int[] RackCapacities);
