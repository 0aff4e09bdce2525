using System.Numerics;

namespace Mercavo.Level;

/// <summary>The starting pile of bills beside the first shop.</summary>
public sealed record CashPileLayout(Vector2 At, int StartCashAmount, int Bills);
