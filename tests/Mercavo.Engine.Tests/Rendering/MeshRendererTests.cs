/*
 * Checks the world-space bounds of a mesh renderer and when it counts as visible. Both tests read
 * the properties straight after changing transforms, camera or state, without a world step in
 * between, so the values have to be current on each read.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Bounds_carry_the_mesh_box_through_position_rotation_scale_and_parents()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var renderer = new GameObject("box", parent).AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("bar", [new MeshPart(PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), new Vector3(4, 1, 1))]);
        renderer.Transform.LocalPosition = new Vector3(0, 1, 0);
        renderer.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var bounds = renderer.Bounds;

        // The mesh centre 0.5 plus the local height 1, doubled by the parent, gives 3. The quarter
        // turn swaps the lengths along x and z, so (4, 1, 1) becomes (1, 1, 4) and, doubled, (2,
        // 2, 8).
        AssertNear(new Vector3(10, 3, 0), bounds.Center);
        AssertNear(new Vector3(2, 2, 8), bounds.Size);
    }

    [Fact]
    public void Visibility_uses_the_main_camera_and_counts_everything_visible_without_one()
    {
        var renderer = new GameObject("box").AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(0, 0, -10);
        Assert.True(renderer.IsVisible);

        world.MainCamera = new GameObject("camera").AddComponent<Camera>();
        Assert.False(renderer.IsVisible);

        renderer.Transform.Position = new Vector3(0, 0, 10);
        Assert.True(renderer.IsVisible);

        // Disabling the component leaves IsVisible alone; deactivating the object turns it off.
        renderer.Enabled = false;
        Assert.True(renderer.IsVisible);

        renderer.GameObject.SetActive(false);
        Assert.False(renderer.IsVisible);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-3f, $"expected {expected}, got {actual}");
}
