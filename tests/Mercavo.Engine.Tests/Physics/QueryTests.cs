/*
 * Checks ray and sphere queries against the physics world, and the closest-point and bounds
 * geometry of single colliders. Each test gets its own World from xUnit's new instance, fills it
 * through Add, and compares hits with distances worked out by hand. Those distances rest on the
 * default sizes: a unit box, a radius of 0.5 and a capsule height of 2. Two tests deal with
 * timing: colliders under a Rigidbody and character controllers are found at their new place at
 * once, while for static ones a frame is run after each change.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Raycast_finds_the_nearest_collider_on_the_masked_layers_and_skips_triggers_unless_asked()
    {
        Layers.Define(8, "Walls");
        var trigger = Add<BoxCollider>("trigger", new Vector3(0, 0, 2));
        trigger.IsTrigger = true;
        Add<BoxCollider>("near", new Vector3(0, 0, 5));
        var far = Add<SphereCollider>("far", new Vector3(0, 0, 10));
        far.GameObject.Layer = 8;
        // The direction has length 2 on purpose: distances must still come out in world units, so
        // the box face at z = 4.5 gives 4.5 and not 2.25.
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 2));

        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(world.Physics.Raycast(ray, out hit, hitTriggers: true));
        Assert.Equal("trigger", hit.Collider.Name);

        // The mask leaves out the layer of the nearer box, so the ray passes through it to the
        // sphere, whose surface is at 10 - 0.5 = 9.5.
        Assert.True(world.Physics.Raycast(ray, out hit, layerMask: Layers.GetMask("Walls")));
        Assert.Equal("far", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 4);

        // The nearest solid face is at 4.5, just beyond this limit.
        Assert.False(world.Physics.Raycast(ray, out _, maxDistance: 4f));
        Assert.Equal(["trigger", "near", "far"], world.Physics.RaycastAll(ray, hitTriggers: true).Select(h => h.Collider.Name));
        // Into a kept list, which holds only the hits of the last ray.
        var kept = world.Physics.RaycastAll(ray, hitTriggers: true);
        // Of the three earlier hits one remains: the trigger is skipped by default, and the sphere
        // at 9.5 is beyond the limit of 6. Appending instead of replacing would leave four.
        world.Physics.RaycastAll(ray, kept, maxDistance: 6f);
        Assert.Equal(["near"], kept.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Raycast_respects_rotated_boxes_scaled_spheres_and_capsules()
    {
        var diamond = Add<BoxCollider>("diamond", new Vector3(0, 0, 5));
        diamond.Transform.EulerAngles = new Vector3(0, 45, 0);
        var sphere = Add<SphereCollider>("sphere", new Vector3(10, 0, 5));
        sphere.Transform.LocalScale = new Vector3(4, 4, 4);
        var capsule = Add<CapsuleCollider>("capsule", new Vector3(20, 0, 5));

        // The rotated unit box shows its corner to the ray: first contact at 5 - sqrt(0.5).
        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.Distance, 3);
        // Half the diagonal of the unit box is about 0.707, so a ray at x = 0.72 just misses the
        // corner.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0.72f, 0, 0), Vector3.UnitZ), out _));

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.UnitZ), out hit));
        // A scale of 4 turns the radius of 0.5 into 2, so the surface is met at 5 - 2 = 3.
        Assert.Equal(3, hit.Distance, 3);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(20, 0.9f, 0), Vector3.UnitZ), out hit));
        Assert.Equal("capsule", hit.Collider.Name);
        // At height 0.9 the ray meets the rounded cap, 0.4 above that cap's centre. The surface
        // there is 0.3 in front of the axis, so the hit is at about 4.7, whereas a plain cylinder
        // would give 4.5.
        Assert.True(hit.Distance > 4.5f);
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(20, 5, 5), -Vector3.UnitY), out hit));
        // The top of the capsule is at y = 1, which is 4 below the start of the ray.
        Assert.Equal(4, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // An offset of 0.6 from the axis is outside the radius of 0.5.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(20.6f, 5, 5), -Vector3.UnitY), out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The ray starts at the box's centre and leaves through a face, and that exit must not
        // count as a hit either.
        Add<BoxCollider>("box", Vector3.Zero);

        Assert.Empty(world.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX)));
    }

    [Fact]
    public void OverlapSphere_finds_every_shape_it_touches()
    {
        // Turned by 45 degrees, the box reaches in to 1.6 - 0.707 = 0.893 and touches the unit
        // sphere. Unrotated, its face would stay outside at 1.1.
        var box = Add<BoxCollider>("box", new Vector3(1.6f, 0, 0));
        box.Transform.EulerAngles = new Vector3(0, 45, 0);
        Add<SphereCollider>("sphere", new Vector3(0, 0, 1.4f));
        var trigger = Add<CapsuleCollider>("trigger", new Vector3(-1.4f, 0, 0));
        trigger.IsTrigger = true;
        // Its near face is at z = -1.5, outside the sphere.
        Add<BoxCollider>("away", new Vector3(0, 0, -2));
        var walker = Add<CharacterController>("walker", new Vector3(0, 0, -10));

        Assert.Equal(["box", "sphere", "trigger"], world.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
        // Overlap queries include triggers unless told not to, the reverse of the raycast default.
        Assert.Equal(["box", "sphere"], world.Physics.OverlapSphere(Vector3.Zero, 1f, hitTriggers: false).Select(c => c.Name));

        // No frame is run after the move or after the deactivation below, so the query has to
        // reflect both at once.
        walker.Transform.Position = new Vector3(0, 0, 0.5f);
        Assert.Contains(walker, world.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        box.GameObject.SetActive(false);
        Assert.DoesNotContain(box, world.Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void Rays_meet_moving_colliders_where_they_are_now_between_steps()
    {
        Layers.Define(9, "Walkers");
        var carrier = new GameObject("carrier");
        // The Rigidbody on the parent makes the crate a moving collider, although the crate has no
        // body of its own.
        carrier.AddComponent<Rigidbody>();
        var crate = new GameObject("crate");
        crate.Transform.SetParent(carrier.Transform);
        crate.AddComponent<SphereCollider>().Radius = 0.5f;
        var walker = Add<CharacterController>("walker", new Vector3(0, 0, 10));
        walker.GameObject.Layer = 9;
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        world.RunFrames(1);

        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Equal(("crate", 4.5f), (hit.Collider.Name, hit.Distance));

        // Moved by its parent, resized and moved again, all within one frame.
        carrier.Transform.Position = new Vector3(0, 0, 3);
        Assert.True(world.Physics.Raycast(ray, out hit));
        // The ray starts at z = -5, so a sphere centred at 3 with radius 0.5 is met at 3 + 5 - 0.5
        // = 7.5.
        Assert.Equal(("crate", 7.5f), (hit.Collider.Name, hit.Distance));
        crate.GetComponent<SphereCollider>()!.Radius = 1f;
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Equal(7f, hit.Distance, 4);
        // Taking the crate off the ray's line leaves the walker as the one collider on it, which
        // the mask checks below rely on.
        carrier.Transform.Position = new Vector3(30, 0, 0);
        walker.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Equal("walker", hit.Collider.Name);

        // A mask without the walker's layer passes it by; a mask with it still finds it where it now is.
        Assert.False(world.Physics.Raycast(ray, out _, layerMask: ~Layers.GetMask("Walkers")));
        walker.Transform.Position = new Vector3(0, 0, 6);
        Assert.True(world.Physics.Raycast(ray, out hit, layerMask: Layers.GetMask("Walkers")));
        Assert.Equal(10.5f, hit.Distance, 4);
    }

    /// <summary>
    /// Without a Rigidbody on either object the board is static, so a frame is run after each
    /// change before the ray is cast again.
    /// </summary>
    [Fact]
    public void Rays_meet_a_static_collider_where_its_parent_moved_it_from_the_next_frame_on()
    {
        var shelf = new GameObject("shelf");
        var board = new GameObject("board");
        board.Transform.SetParent(shelf.Transform);
        board.AddComponent<BoxCollider>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        world.RunFrames(1);
        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        // Set again to where it stands: still met there; moved by its parent: met at the new place.
        board.Transform.LocalPosition = Vector3.Zero;
        world.RunFrames(1);
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        shelf.Transform.Position = new Vector3(0, 0, 2);
        world.RunFrames(1);
        Assert.True(world.Physics.Raycast(ray, out hit));
        // The near face is now at 2 - 0.5 = 1.5, which is 6.5 from the start at -5.
        Assert.Equal(6.5f, hit.Distance, 4);
        shelf.Transform.LocalScale = new Vector3(1, 1, 3);
        world.RunFrames(1);
        Assert.True(world.Physics.Raycast(ray, out hit));
        // The parent's scale of 3 stretches the half depth to 1.5, so the face comes forward to z
        // = 0.5.
        Assert.Equal(5.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 45f, 0f, 3f, 0f, 0f, 0.7071f, 0f, 0f)]
    [InlineData(0f, 45f, 0f, 3f, 3f, 3f, 0.5f, 0.5f, 0.5f)]
    public void Box_closest_point_and_bounds_follow_rotation(float rx, float ry, float rz, float px, float py, float pz, float ex, float ey, float ez)
    {
        var box = Add<BoxCollider>("box", Vector3.Zero);
        box.Size = new Vector3(2, 1, 2);
        box.Transform.EulerAngles = new Vector3(rx, ry, rz);
        // For a rotated box the point is taken into the box's own frame, clamped to the half
        // extents (1, 0.5, 1) and turned back. With 45 degrees, (3, 0, 0) clamps to a vertical
        // edge and returns as about (1.414, 0, 0).
        var expected = rx == 0 && ry == 0 ? new Vector3(ex, ey, ez) : Vector3.Transform(Vector3.Clamp(Vector3.Transform(new Vector3(px, py, pz), Quaternion.Inverse(box.Transform.Rotation)), new Vector3(-1, -0.5f, -1), new Vector3(1, 0.5f, 1)), box.Transform.Rotation);

        var closest = box.ClosestPoint(new Vector3(px, py, pz));

        Assert.True(Vector3.Distance(expected, closest) < 1e-4f, $"{closest}");
        // The shape built for the physics queries must agree with the collider's public answer.
        Assert.True(Vector3.Distance(closest, box.BuildShape().Closest(new Vector3(px, py, pz))) < 1e-4f);
        Assert.True(box.Bounds.Contains(closest));
        // At 45 degrees the bounds reach from corner to corner of the 2 by 2 base, which is 2.828.
        Assert.Equal(ry == 45 ? 2 * MathF.Sqrt(2) : 2, box.Bounds.Size.X, 4);
    }

    [Fact]
    public void Capsule_and_sphere_shapes_match_their_public_geometry()
    {
        var capsule = Add<CapsuleCollider>("capsule", new Vector3(0, 1, 0));
        // Scaling X and Z by 2 makes the radius 1 while the height stays 2. No straight part is
        // left, so the capsule is a unit ball around (0, 1, 0), which gives the round numbers
        // below.
        capsule.Transform.LocalScale = new Vector3(2, 1, 2);
        var sphere = Add<SphereCollider>("sphere", new Vector3(5, 0, 0));
        sphere.Radius = 1;

        Assert.Equal(new Bounds(new Vector3(0, 1, 0), new Vector3(2, 2, 2)), capsule.Bounds);
        Assert.Equal(new Vector3(1, 1, 0), capsule.ClosestPoint(new Vector3(3, 1, 0)));
        Assert.Equal(new Vector3(0, 2, 0), capsule.ClosestPoint(new Vector3(0, 4, 0)));
        Assert.Equal(new Vector3(4, 0, 0), sphere.ClosestPoint(Vector3.Zero));
        var inside = new Vector3(0.2f, 1.1f, 0.1f);
        // A point within the collider is its own closest point and is not moved out to the
        // surface.
        Assert.Equal(inside, capsule.ClosestPoint(inside));
        // The points lie to the side, above and diagonally below, so the capsule is compared on
        // its flank and at both ends.
        foreach (var p in new[] { new Vector3(3, 1, 0), new Vector3(0, 4, 0), new Vector3(-2, -3, 1) })
        {
            Assert.True(Vector3.Distance(capsule.ClosestPoint(p), capsule.BuildShape().Closest(p)) < 1e-4f);
            Assert.True(Vector3.Distance(sphere.ClosestPoint(p), sphere.BuildShape().Closest(p)) < 1e-4f);
        }
    }

    /// <summary>
    /// The position is set before the collider is added, so the collider starts out at its place.
    /// Sizes stay at their defaults unless the test changes them.
    /// </summary>
    private static T Add<T>(string name, Vector3 position)
        where T : Collider, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<T>();
    }
}
