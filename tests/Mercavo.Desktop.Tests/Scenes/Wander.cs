using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>Walks its object back and forth along X, facing the way it goes.</summary>
public sealed class Wander : Component
{
    private float origin;

    /// <inheritdoc/>
    protected override void Start() => origin = Transform.Position.X;

    /// <inheritdoc/>
    protected override void Update()
    {
        var t = (World.Time.Time * 0.4f) + origin;
        var p = Transform.Position;
        Transform.Position = new Vector3(origin + (MathF.Sin(t) * 3f), p.Y, p.Z);
        Transform.Rotation = Rotations.FromEuler(0, MathF.Cos(t) >= 0 ? 90 : 270, 0);
    }
}
