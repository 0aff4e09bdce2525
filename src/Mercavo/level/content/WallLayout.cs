using System.Numerics;

namespace Mercavo.Level;

/// <summary>A straight wall of the mall between two floor points.</summary>
public sealed record WallLayout(Vector2 From, Vector2 To);
