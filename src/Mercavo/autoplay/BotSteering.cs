using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// Walks the player toward a volume along the navigation grid's paths and turns the way to go into the
/// stick value the player's joystick understands.
/// </summary>
internal sealed class BotSteering
{
    // The player's controller adds this to the stick's angle: the camera looks at the mall diagonally.
    private const float StickAngleOffset = 45f;
    private const float WaypointReach = 0.45f;
    private const float RepathSeconds = 3f;

    private readonly Component owner;
    private List<Vector3> waypoints = [];
    private Collider? pathVolume;
    private float pathAge;
    private bool requestPending;

    public BotSteering(Component owner)
    {
        this.owner = owner;
    }

    /// <summary>Whether the point stands inside the volume (seen from above), with a margin so the body overlaps it well.</summary>
    public static bool IsInside(Collider volume, Vector3 point)
    {
        var bounds = volume.Bounds;
        var margin = Vector3.Min(new Vector3(0.35f), bounds.Extents * 0.4f);
        var min = bounds.Min + margin;
        var max = bounds.Max - margin;
        return point.X >= min.X && point.X <= max.X && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The stick value that walks from <paramref name="position"/> toward the volume; zero once inside.</summary>
    public Vector2 SteerTo(Collider volume, Vector3 position, float deltaTime)
    {
        if (IsInside(volume, position))
        {
            return Vector2.Zero;
        }

        pathAge += deltaTime;
        if (volume != pathVolume || (pathAge > RepathSeconds && !requestPending))
        {
            RequestPath(volume, position);
        }

        var goal = volume.Bounds.Center;
        while (waypoints.Count > 0 && Flat(waypoints[0] - position).Length() < WaypointReach)
        {
            waypoints.RemoveAt(0);
        }

        var next = waypoints.Count > 0 ? waypoints[0] : goal;
        return StickToward(Flat(next - position));
    }

    /// <summary>Forgets the current path, so the next steering asks for a fresh one.</summary>
    public void Reset()
    {
        pathVolume = null;
        waypoints = [];
    }

    private void RequestPath(Collider volume, Vector3 position)
    {
        pathVolume = volume;
        pathAge = 0;
        waypoints = [];
        var navigation = owner.World.Navigation;
        if (!navigation.HasGrid)
        {
            return;
        }

        requestPending = true;
        navigation.CancelRequests(owner);
        navigation.RequestPath(owner, position, volume.Bounds.Center with { Y = position.Y }, path =>
        {
            requestPending = false;
            if (!path.Error && pathVolume == volume)
            {
                waypoints = [.. path.Waypoints];
            }
        });
    }

    private static Vector2 StickToward(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        var stickAngle = (yaw - StickAngleOffset) * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(stickAngle), MathF.Cos(stickAngle));
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
