using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Device state at the start of a frame.</summary>
public readonly record struct InputSnapshot(Vector2 PointerPosition, bool PointerHeld, Vector2 Stick, IReadOnlySet<Key> KeysHeld)
{
    /// <summary>No pointer, no keys, stick centred.</summary>
    public static readonly InputSnapshot None = new(Vector2.Zero, false, Vector2.Zero, new HashSet<Key>());

    /// <summary>Mouse-wheel turn since the previous snapshot, in notches (positive away from the user).</summary>
    public float Scroll { get; init; }
}
