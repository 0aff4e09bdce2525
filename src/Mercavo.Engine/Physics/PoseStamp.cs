using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// The local placement of a collider's transform chain, so a moved static collider is noticed cheaply: a
/// transform whose change count is the one seen is unchanged without comparing its placement, and one set
/// again to the same placement still matches.
/// </summary>
internal sealed class PoseStamp
{
    private Pose[] chain = [];
    private int length;
    /// <summary>
    /// ShapeVersion counts up from 0, so a stamp that was never captured does not match.
    /// </summary>
    private int shapeVersion = -1;

    public bool Matches(Collider collider)
    {
        if (collider.ShapeVersion != shapeVersion)
        {
            return false;
        }
        var i = 0;
        for (var t = collider.Transform; t is not null; t = t.Parent, i++)
        {
            if (i >= length || chain[i].Transform != t)
            {
                return false;
            }
            if (chain[i].Version != t.LocalVersion)
            {
                if (!chain[i].Matches(t))
                {
                    return false;
                }
                chain[i] = chain[i] with { Version = t.LocalVersion };
            }
        }
        return i == length;
    }

    public void Capture(Collider collider)
    {
        shapeVersion = collider.ShapeVersion;
        length = 0;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (length == chain.Length)
            {
                Array.Resize(ref chain, Math.Max(2, length * 2));
            }
            chain[length++] = new Pose(t, t.LocalVersion, t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
    }

    private readonly record struct Pose(Transform Transform, int Version, Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public bool Matches(Transform t) => Position == t.LocalPosition && Rotation == t.LocalRotation && Scale == t.LocalScale;
    }
}
