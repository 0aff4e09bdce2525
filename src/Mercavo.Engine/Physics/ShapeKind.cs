namespace Mercavo.Engine;

/// <summary>The convex core of a collider shape.</summary>
internal enum ShapeKind
{
    Box,
    Point,
    Segment,
}
