using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The local placement of a collider's transform chain, so a moved static collider is noticed cheaply.</summary>
internal sealed class PoseStamp
{
    private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale)> chain = [];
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
            if (i >= chain.Count)
            {
                return false;
            }
            var entry = chain[i];
            if (entry.Transform != t || entry.Position != t.LocalPosition || entry.Rotation != t.LocalRotation || entry.Scale != t.LocalScale)
            {
                return false;
            }
        }
        return i == chain.Count;
    }

    public void Capture(Collider collider)
    {
        shapeVersion = collider.ShapeVersion;
        chain.Clear();
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            chain.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale));
        }
    }
}
