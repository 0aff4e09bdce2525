/*
 * Checks Transform's angle conventions, parent and child placement, sibling order, path lookup and
 * world matrices that stay current. Each test builds a small hierarchy in its own world and
 * compares positions, angles or points through AssertNear or a distance limit, as float results
 * are rarely exact.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Forward without rotation is +Z: a yaw of 90 turns it to +X, a pitch of 90 to -Y, and a yaw
    /// of 180 to -Z.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_yaw_turns_forward_toward_right_and_pitch_toward_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Components are compared as they are, so 350 has to come back as 350 and not as -10. The
    /// pitches stay within 90 degrees of level, because a steeper one has a second set of angles
    /// for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        AssertNear(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Child_follows_parent_and_keeps_world_placement_when_reparented()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's 1 along Z is doubled by the scale, turned to +X by the yaw and added to the
        // parent's 10, giving 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        // Without a parent the local values have to be rewritten so that the world position and
        // rotation stay the same.
        child.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles, 0.01f);
        Assert.Contains(child.GameObject, world.RootObjects);
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        new GameObject("leaf", b);
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        // Moving b to the front pushes a from index 0 to 1.
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Equal("leaf", root.Find("b/leaf")!.GameObject.Name);
        Assert.Null(root.Find("a/leaf"));
    }

    [Fact]
    public void A_world_matrix_read_once_follows_every_later_move_of_the_object_or_an_ancestor()
    {
        var grandparent = new GameObject("grandparent").Transform;
        var parent = new GameObject("parent", grandparent).Transform;
        var child = new GameObject("child", parent).Transform;
        var other = new GameObject("other").Transform;
        // Placed off the parent's origin, since at the origin a turn or growth above it would not
        // move the child.
        child.LocalPosition = new Vector3(1, 0, 0);
        // The moves build on one another and run in this order; the last one only reaches the
        // child because the one before has changed its parent.
        var moves = new (string Move, Action Apply)[]
        {
            ("grandparent moves", () => grandparent.Position = new Vector3(0, 5, 0)),
            ("parent turns", () => parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)),
            ("grandparent grows", () => grandparent.LocalScale = new Vector3(2, 2, 2)),
            ("child moves", () => child.LocalPosition = new Vector3(0, 0, 3)),
            ("parent changes", () => child.SetParent(other)),
            ("new parent moves", () => other.Position = new Vector3(-4, 0, 0)),
        };
        foreach (var (move, apply) in moves)
        {
            // Reading the matrix before the move gives any cached value the chance to go stale;
            // without this read a missed update could go unnoticed.
            _ = child.LocalToWorldMatrix;
            apply();
            var matrix = child.LocalToWorldMatrix;
            Assert.True(Vector3.Distance(child.Position, Vector3.Transform(Vector3.Zero, matrix)) < 1e-4f, $"{move}: the origin");
            // The origin alone would not show a wrong rotation or scale, so a second point is
            // compared too.
            Assert.True(Vector3.Distance(child.TransformPoint(Vector3.UnitX), Vector3.Transform(Vector3.UnitX, matrix)) < 1e-4f, $"{move}: a point");
        }
    }

    [Fact]
    public void An_empty_list_view_enumerates_nothing()
    {
        ListView<Transform> none = [];

        Assert.Empty(none);
        Assert.Empty(new GameObject("leaf").Transform.Children);
    }

    /// <summary>
    /// The tolerance is a distance over all three components; callers comparing degrees pass a
    /// wider one.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
