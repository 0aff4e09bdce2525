/*
 * Tests the camera rig in a small world built afresh for each test: a followed object with a child
 * CamTarget, and a rig object that holds the camera as its child. Most tests move the followed
 * object or call the zoom methods, run the world for a few frames, then read the rig's position,
 * the field of view or the target's local position. The shared rig starts with a zero offset, so
 * it should come to rest exactly on the target unless a test sets another offset.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class CameraFollowTests : IDisposable
{
    private readonly World world = TestWorld.New();
    private readonly CameraFollow rig;
    private readonly Camera camera;
    /// <summary>
    /// The child the rig follows. Tests move its parent instead, because zooming changes this
    /// transform's own local position.
    /// </summary>
    private readonly Transform target;

    public CameraFollowTests()
    {
        world.MakeActive();
        (rig, camera, target) = world.Build(() =>
        {
            var followed = new GameObject("Followed");
            var camTarget = new GameObject("CamTarget", followed.Transform);
            var rigObject = new GameObject("CameraRig");
            var cam = new GameObject("Camera", rigObject.Transform).AddComponent<Camera>();
            cam.FieldOfView = 55;
            var follow = rigObject.AddComponent<CameraFollow>();
            follow.target = camTarget.Transform;
            follow.offset = Vector3.Zero;
            follow.cam = cam;
            return (follow, cam, camTarget.Transform);
        });
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The share closed in one frame is 2 * smoothSpeed / 60, capped at 1. Speed 3 gives 6 / 60 =
    /// 0.1, so 1 of the 10 units, while speed 100 would give 3.33 and must land on the target
    /// without overshooting.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2f * 0.125f / 60f)]
    [InlineData(3f, 0.1f)]
    [InlineData(100f, 1f)]
    public void The_rig_closes_a_fixed_fraction_of_the_distance_each_frame(float smoothSpeed, float fraction)
    {
        rig.smoothSpeed = smoothSpeed;
        target.Parent!.Position = new Vector3(10, 0, 0);

        world.Step();

        Assert.Equal(10 * fraction, rig.Transform.Position.X, 4);
    }

    [Fact]
    public void A_rig_built_with_its_target_starts_over_it()
    {
        var (started, offset) = world.Build(() =>
        {
            var player = new GameObject("Player");
            player.Transform.Position = new Vector3(30, 0, 40);
            var follow = new GameObject("Rig").AddComponent<CameraFollow>();
            follow.target = player.Transform;
            // The offset is read from the component, so the expected position holds whatever its
            // default is.
            return (follow, follow.offset);
        });

        Assert.Equal(new Vector3(30, 0, 40) + offset, started.Transform.Position);
    }

    [Fact]
    public void The_offset_keeps_the_rig_above_and_behind_the_followed_point()
    {
        rig.offset = new Vector3(-12, 17.59f, -12);
        rig.smoothSpeed = 100;
        target.Parent!.Position = new Vector3(3, 0, 4);

        world.Step();

        // With smoothSpeed 100 one frame covers the whole distance, so the result is exact: (3, 0,
        // 4) + (-12, 17.59, -12) = (-9, 17.59, -8).
        Assert.Equal(new Vector3(-9, 17.59f, -8), rig.Transform.Position);
        Assert.Equal(rig.desiredPosition, rig.Transform.Position);
    }

    [Fact]
    public void Zooming_in_tweens_the_view_to_the_close_up_and_lowers_the_target()
    {
        rig.dozoomIn(30);
        world.RunFor(0.1f);
        // Halfway from 55 to 30 is 42.5, so the view should be about half done after 0.1 s and
        // complete by 0.25 s, while the target has already dropped its 3 units.
        Assert.InRange(camera.FieldOfView, 42, 43.5f);
        Assert.Equal(-3, target.LocalPosition.Y, 2);

        world.RunFor(0.15f);
        Assert.Equal(30, camera.FieldOfView, 3);
        Assert.True(rig.IsCamZoomIn);
    }

    [Fact]
    public void Zooming_out_returns_to_the_default_view_and_moves_the_target_forward()
    {
        rig.dozoomIn(30);
        world.RunFor(0.3f);

        rig.dozoomOut();
        world.RunFor(0.3f);
        Assert.Equal(55, camera.FieldOfView, 3);
        // The target's move outlasts the view's: at 0.3 s the view is back at 55 but the target is
        // only about halfway to 3.2.
        Assert.InRange(target.LocalPosition.Z, 1.4f, 1.8f);

        world.RunFor(0.35f);
        Assert.Equal(new Vector3(0, 0, 3.2f), target.LocalPosition);
        Assert.False(rig.IsCamZoomIn);
    }

    [Fact]
    public void After_a_zoom_out_the_followed_point_stays_put_when_the_character_turns()
    {
        rig.smoothSpeed = 100f;
        rig.dozoomOut();
        // 0.7 s lets the target finish its move to 3.2 ahead. Turning the parent by 180 degrees
        // would then swing that point 6.4 units to the other side, and the rig must not go with
        // it.
        world.RunFor(0.7f);
        var facingForward = rig.Transform.Position;

        target.Parent!.Rotation = Rotations.FromEuler(new Vector3(0, 180, 0));
        world.Step();

        Assert.Equal(facingForward, rig.Transform.Position);
    }

    [Fact]
    public void A_focus_shot_follows_its_target_and_freezes_when_it_is_gone()
    {
        rig.smoothSpeed = 100;
        var focus = world.Build(() => new GameObject("Worker").Transform);
        focus.Position = new Vector3(5, 0, 5);
        rig.FocusTarget = focus;
        rig.IsFocusTarget = true;

        world.Step();
        Assert.Equal(new Vector3(5, 0, 5), rig.Transform.Position);

        world.Destroy(focus.GameObject);
        // The followed object moves while IsFocusTarget is still set, which shows that losing the
        // focus object does not send the rig back. Only clearing the flag does.
        target.Parent!.Position = new Vector3(-5, 0, 0);
        world.RunFrames(3);
        Assert.Equal(new Vector3(5, 0, 5), rig.Transform.Position);

        rig.IsFocusTarget = false;
        world.Step();
        Assert.Equal(new Vector3(-5, 0, 0), rig.Transform.Position);
    }
}
