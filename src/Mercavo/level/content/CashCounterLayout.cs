using System.Numerics;

namespace Mercavo.Level;

/// <summary>Where a cash counter stands in its shop, its queue length and the price of hiring its cashier.</summary>
public sealed record CashCounterLayout(Vector2 At, int QueuePoints, int CashierUnlockPrice);
