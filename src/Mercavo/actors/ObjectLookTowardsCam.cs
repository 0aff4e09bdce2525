using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>Keeps a label or icon at one world orientation whatever its parent does.</summary>
public sealed class ObjectLookTowardsCam : Component
{
    public Vector3 fixedGlobalRot;

    protected override void LateUpdate() => Transform.EulerAngles = fixedGlobalRot;
}
