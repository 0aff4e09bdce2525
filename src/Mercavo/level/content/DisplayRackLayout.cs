using System.Numerics;

namespace Mercavo.Level;

/// <summary>Where a display rack stands in its shop (shop-local floor point) and how many goods it shows.</summary>
public sealed record DisplayRackLayout(Vector2 At, int Slots);
