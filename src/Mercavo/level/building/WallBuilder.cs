using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds solid walls tagged "Wall". The camera looks along +X and +Z, so walls that face −X or −Z would
/// hide what lies behind them: those are built low.
/// </summary>
internal static class WallBuilder
{
    public const float FullHeight = 2.6f;
    public const float LowHeight = 0.7f;
    private const float Thickness = 0.3f;
    private static readonly Vector3 TowardCamera = Vector3.Normalize(new Vector3(-1, 0, -1));

    /// <summary>One wall from a to b (local points of the parent) whose outside lies along <paramref name="outward"/> (local).</summary>
    public static GameObject Segment(Transform parent, Vector2 a, Vector2 b, Vector2 outward, Material material)
    {
        var worldOutward = Vector3.TransformNormal(new Vector3(outward.X, 0, outward.Y), parent.LocalToWorldMatrix);
        var facesCamera = Vector3.Dot(Vector3.Normalize(worldOutward), TowardCamera) > 0.3f;
        var height = facesCamera ? LowHeight : FullHeight;
        var length = Vector2.Distance(a, b);
        var middle = (a + b) / 2;
        var alongX = MathF.Abs(b.X - a.X) >= MathF.Abs(b.Y - a.Y);
        var size = alongX ? new Vector3(length + Thickness, height, Thickness) : new Vector3(Thickness, height, length + Thickness);
        var wall = Block("Wall", parent, new Vector3(middle.X, height / 2, middle.Y), size, material, isStatic: true);
        wall.Tag = Tags.Wall;
        Solid(wall, Vector3.One);
        return wall;
    }
}
