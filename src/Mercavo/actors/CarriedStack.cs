using System.Numerics;
using Mercavo.Core;

namespace Mercavo.Actors;

/// <summary>Where carried goods sit above their holder; the player and the helpers stack alike.</summary>
public static class CarriedStack
{
    /// <summary>How far each item above a removed one drops, whatever its kind.</summary>
    public const float RemovedItemDrop = 0.6f;

    /// <summary>The local position of an item added on top of <paramref name="heldCount"/> items.</summary>
    public static Vector3 LocalPositionFor(int heldCount, ItemType type) =>
        new(0, (type == ItemType.Pizza ? 0.3f : 0.6f) * heldCount + 0.6f, 0);
}
