using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The answer to a path request: waypoints from start to goal, or an error when no path exists.</summary>
public sealed record NavPath(IReadOnlyList<Vector3> Waypoints, bool Error);
