using System.Numerics;

namespace Mercavo.Level;

/// <summary>A rectangle on the floor: its centre and its size along X and Z.</summary>
public sealed record Area(Vector2 Center, Vector2 Size);
