using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>A development aid: moves its object over the floor with the keyboard's axes.</summary>
public sealed class MovementTemp : Component
{
    public float speed = 5f;

    protected override void Update()
    {
        var axes = World.Input.Stick;
        Transform.Position += new Vector3(axes.X, 0, axes.Y) * speed * Time.DeltaTime;
    }
}
