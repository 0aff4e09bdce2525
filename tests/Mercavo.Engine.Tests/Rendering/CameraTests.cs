/*
 * Checks how a camera maps between world, viewport, screen and clip space, and which boxes it
 * counts as visible. The constructor sets up a camera at the origin looking along +Z, with a 90
 * degree vertical field of view and an 800 by 400 screen. At depth d the view then reaches d up
 * and down and 2d to each side, and the expected numbers in the tests follow from that.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World world = new();
    private readonly Camera camera;

    /// <summary>
    /// Field initialisers run before this body, so the world is already active when the camera's
    /// GameObject is created.
    /// </summary>
    public CameraTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90;
        world.Screen.Width = 800;
        world.Screen.Height = 400;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// At depth 10 the view is 20 wide to each side and 10 high, so x = 20 lands on pixel 800 and y
    /// = -5 on 200 + 100 = 300, as pixel rows count downward. The third value is the signed depth,
    /// negative behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 400, 200, 10)]
    [InlineData(20, 0, 10, 800, 200, 10)]
    [InlineData(-20, 0, 10, 0, 200, 10)]
    [InlineData(0, 10, 10, 400, 0, 10)]
    [InlineData(0, -5, 10, 400, 300, 10)]
    [InlineData(0, 0, -4, 400, 200, -4)]
    public void World_points_land_on_the_expected_pixels(float x, float y, float z, float sx, float sy, float sz)
    {
        AssertNear(new Vector3(sx, sy, sz), camera.WorldToScreenPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void Turned_and_moved_camera_sees_its_forward_point_in_the_centre_and_its_right_on_the_right()
    {
        camera.Transform.Position = new Vector3(5, 3, -2);
        camera.Transform.EulerAngles = new Vector3(30, 45, 0);
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 7);
        AssertNear(new Vector3(0.5f, 0.5f, 7), camera.WorldToViewportPoint(ahead));
        var right = ahead + camera.Transform.Right;
        Assert.True(camera.WorldToScreenPoint(right).X > 400);
        var up = ahead + camera.Transform.Up;
        // Up in the world means a smaller Y on the screen, hence less than the middle row 200.
        Assert.True(camera.WorldToScreenPoint(up).Y < 200);
    }

    [Theory]
    [InlineData(10, 20, 5)]
    [InlineData(799, 399, 50)]
    [InlineData(400, 0, 0.5f)]
    public void Screen_points_round_trip_through_the_world(float sx, float sy, float distance)
    {
        camera.Transform.Position = new Vector3(1, 8, -6);
        camera.Transform.EulerAngles = new Vector3(40, -30, 0);
        // The third component is the depth along the camera's forward axis, not the length of the
        // slanted line to the point.
        var worldPoint = camera.ScreenToWorldPoint(new Vector3(sx, sy, distance));
        AssertNear(new Vector3(sx, sy, distance), camera.WorldToScreenPoint(worldPoint), 1e-2f);
    }

    [Fact]
    public void Ray_through_a_pixel_passes_through_the_world_point_shown_there()
    {
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        var target = new Vector3(3, 0, 2);
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(1f, ray.Direction.Length(), 3);
        // Measured from the ray's own origin, which lies on the near plane and not at the camera,
        // as the last check shows. The direction has length 1, so this distance can go straight
        // into GetPoint.
        var distance = Vector3.Distance(ray.Origin, target);
        AssertNear(target, ray.GetPoint(distance), 1e-2f);
        Assert.Equal(camera.NearClip, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void Matrices_map_to_opengl_clip_space()
    {
        camera.Transform.Position = new Vector3(2, 1, 0);
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Vector3 Ndc(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
        // Facing +X, the camera's right is −Z.
        AssertNear(new Vector3(0, 0, -1), Ndc(new Vector3(2 + camera.NearClip, 1, 0)));
        // Depth runs from -1 at the near plane to 1 at the far plane, the OpenGL range, and not
        // from 0 to 1.
        AssertNear(new Vector3(0, 0, 1), Ndc(new Vector3(2 + camera.FarClip, 1, 0)), 1e-3f);
        // The point is 10 ahead of the camera, where the view reaches 20 sideways and 10 up: z =
        // -20 is the right edge, and y = 1 + 10 = 11 the top edge.
        var rightEdge = Ndc(new Vector3(12, 1, -20));
        Assert.Equal(1f, rightEdge.X, 4);
        var topEdge = Ndc(new Vector3(12, 11, 0));
        Assert.Equal(1f, topEdge.Y, 4);
        var viewport = camera.WorldToViewportPoint(new Vector3(12, 6, -5));
        // Here x is 5/20 = 0.25 and y is 5/10 = 0.5, so the viewport point is (0.625, 0.25). Y is
        // flipped because clip space points up and the viewport down.
        var ndc = Ndc(new Vector3(12, 6, -5));
        Assert.Equal((ndc.X + 1) / 2, viewport.X, 4);
        Assert.Equal((1 - ndc.Y) / 2, viewport.Y, 4);
    }

    /// <summary>
    /// The boxes are 2 wide and high. At x = 21 the box begins at 20, right on the edge of the view
    /// at depth 10, and still counts; at x = 30 it begins at 29 and does not. The box at depth 0.1
    /// ends before the near plane, and the one at 2000 lies beyond the far plane.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(30, 0, 10, false)]
    [InlineData(21, 0, 10, true)]
    [InlineData(0, 0, 0.1f, false)]
    [InlineData(0, 0, 2000, false)]
    [InlineData(0, 12, 10, false)]
    public void Boxes_are_visible_only_when_they_meet_the_frustum(float x, float y, float z, bool visible)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 0.1f));
        Assert.Equal(visible, camera.IsVisible(box));
    }

    [Fact]
    public void Visibility_follows_the_camera_when_it_moves()
    {
        var box = new Bounds(new Vector3(0, 0, 10), Vector3.One);
        Assert.True(camera.IsVisible(box));
        // The same box is asked about again after each change, so a frustum kept from an earlier
        // call would give a wrong answer.
        camera.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.False(camera.IsVisible(box));
        camera.FieldOfView = 60;
        camera.Transform.EulerAngles = Vector3.Zero;
        Assert.True(camera.IsVisible(box));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
