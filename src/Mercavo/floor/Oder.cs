using Mercavo.Core;

namespace Mercavo.Floor;

/// <summary>One line of a customer's order: the good, how many are wanted and how many were credited.</summary>
public sealed class Oder
{
    public ItemType _ItemType;
    public int _RequiredCount;
    public int _PickedCount;

    /// <summary>Whether enough items were credited to this line.</summary>
    public bool IsFulfilled => _PickedCount >= _RequiredCount;
}
