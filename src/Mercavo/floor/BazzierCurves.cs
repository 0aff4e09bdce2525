using System.Numerics;

namespace Mercavo.Floor;

/// <summary>Bezier curve points for the flying bills.</summary>
public static class BazzierCurves
{
    /// <summary>The point at <paramref name="t"/> of the quadratic curve from p0 over p1 to p2.</summary>
    public static Vector3 CalculateQuardricBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return (u * u * p0) + (2 * u * t * p1) + (t * t * p2);
    }

    /// <summary>The point at <paramref name="t"/> of the cubic curve from p0 over p1 and p2 to p3.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        return (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
    }
}
