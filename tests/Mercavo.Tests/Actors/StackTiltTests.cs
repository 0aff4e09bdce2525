/*
 * Checks how the stack of carried items leans while the player turns, walks and stops. The
 * constructor loads three phones from a storage rack. The tests then either rotate the player
 * directly or drive it through the scripted stick, and read the top item's local position, where
 * the bend shows.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Actors;

public sealed class StackTiltTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public StackTiltTests()
    {
        var (_, phones) = scene.AddStorageRack(ItemType.Mobile_Mobile);
        scene.Load(phones, 3);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Items are held in stacking order, so the last one is the top; it is looked up again on each
    /// read.
    /// </summary>
    private Transform Top => scene.Player._ItemsInHold[^1].Transform;

    [Fact]
    public void Turning_in_place_bends_the_stack_toward_the_outside_of_the_turn()
    {
        TurnFor(frames: 30, degreesPerFrame: 3f);

        Assert.True(Top.LocalPosition.X < -0.01f, $"top item at {Top.LocalPosition}");
        Assert.True(Top.LocalPosition.Z < -0.01f);
        // The bottom item stays in place sideways, so the stack bends instead of sliding as a
        // whole.
        Assert.Equal(0f, scene.Player._ItemsInHold[0].Transform.LocalPosition.X, 4);

        TurnFor(frames: 60, degreesPerFrame: -3f);
        Assert.True(Top.LocalPosition.X > 0.01f, $"top item at {Top.LocalPosition}");
    }

    [Fact]
    public void Walking_straight_leans_the_stack_back_and_stopping_springs_it_upright()
    {
        // Stick straight up walks toward yaw 45, so facing that way first keeps a turn from adding
        // sideways lean.
        scene.Player.Transform.Rotation = Rotations.FromEuler(0, 45, 0);
        scene.World.Step();
        scene.Input.State = scene.Input.State with { Stick = new Vector2(0, 1) };
        scene.World.RunFor(1f);
        Assert.Equal(0f, Top.LocalPosition.X, 3);
        Assert.True(Top.LocalPosition.Z < -0.01f, $"top item at {Top.LocalPosition}");

        scene.Input.State = scene.Input.State with { Stick = Vector2.Zero };
        // After 0.1 s the spring-back must still be running; the later wait lets it finish.
        scene.World.RunFor(0.1f);
        Assert.True(scene.Player.isTiltStoping);

        scene.World.RunFor(1.6f);
        Assert.Equal(Vector3.Zero, Top.LocalPosition with { Y = 0 });
        // A dot product above 0.9999 means the item is within about 1.6 degrees of upright.
        Assert.True(Quaternion.Dot(Quaternion.Identity, Top.LocalRotation) > 0.9999f);
        Assert.Equal(1.8f, Top.LocalPosition.Y, 3);
    }

    private void TurnFor(int frames, float degreesPerFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            var yaw = scene.Player.Transform.LocalEulerAngles.Y + degreesPerFrame;
            scene.Player.Transform.LocalRotation = Rotations.FromEuler(0, yaw, 0);
            scene.World.Step();
        }
    }
}
