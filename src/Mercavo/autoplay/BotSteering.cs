using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// Walks the player toward a volume along the navigation grid's paths, looks ahead for solids the grid does
/// not know about (fixtures that appeared after it was built) and turns the way to go into the stick value
/// the player's joystick understands.
/// </summary>
internal sealed class BotSteering
{
    // The player's controller adds this to the stick's angle: the camera looks at the mall diagonally.
    private const float StickAngleOffset = 45f;
    private const float WaypointReach = 0.45f;
    private const float RepathSeconds = 3f;
    private const float LookAhead = 1.2f;
    private const float BodyHalfWidth = 0.35f;
    // Low enough to see the short shop walls; anything that stops the capsule rises above its step height.
    private const float RayHeight = 0.3f;
    private const float ScanStepDegrees = 20f;
    // A weaving walk swings from one side to the other about once every few seconds.
    private const float WanderRadiansPerSecond = 1.7f;

    private readonly Component owner;
    private readonly float wanderRadians;
    private List<Vector3> waypoints = [];
    private Collider? pathVolume;
    private float pathAge;
    private bool requestPending;
    private float preferredSide = 1f;
    private float wanderPhase;

    /// <summary>Steers for <paramref name="owner"/>; a walk that weaves turns up to <paramref name="wanderDegrees"/> either side of the way to go.</summary>
    public BotSteering(Component owner, float wanderDegrees = 0f)
    {
        this.owner = owner;
        wanderRadians = wanderDegrees * MathF.PI / 180f;
    }

    /// <summary>Whether the point stands inside the volume (seen from above), with a margin so the body overlaps it well.</summary>
    public static bool IsInside(Collider volume, Vector3 point)
    {
        var bounds = volume.Bounds;
        var margin = Vector3.Min(new Vector3(0.15f), bounds.Extents * 0.4f);
        var min = bounds.Min + margin;
        var max = bounds.Max - margin;
        return point.X >= min.X && point.X <= max.X && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The stick value that walks <paramref name="body"/> toward the volume; zero once inside.</summary>
    public Vector2 SteerTo(Collider volume, Transform body, float deltaTime)
    {
        var position = body.Position;
        if (IsInside(volume, position))
        {
            return Vector2.Zero;
        }

        pathAge += deltaTime;
        if (volume != pathVolume || (pathAge > RepathSeconds && !requestPending))
        {
            RequestPath(volume, position);
        }

        while (waypoints.Count > 0 && Flat(waypoints[0] - position).Length() < WaypointReach)
        {
            waypoints.RemoveAt(0);
        }

        var next = waypoints.Count > 0 ? waypoints[0] : volume.Bounds.Center;
        var toNext = Wander(Flat(next - position), deltaTime);
        return StickToward(ClearDirection(body, toNext, volume));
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

    /// <summary>Turns the way to go by the weave of the moment (nothing for a straight walker).</summary>
    private Vector3 Wander(Vector3 wanted, float deltaTime)
    {
        if (wanderRadians <= 0)
        {
            return wanted;
        }

        wanderPhase += WanderRadiansPerSecond * deltaTime;
        return Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wanderRadians * MathF.Sin(wanderPhase)));
    }

    /// <summary>The wanted direction, or the smallest turn from it that a body can walk for a step.</summary>
    private Vector3 ClearDirection(Transform body, Vector3 wanted, Collider goal)
    {
        var distance = wanted.Length();
        if (distance < 1e-4f)
        {
            return wanted;
        }

        var forward = wanted / distance;
        var reach = MathF.Min(LookAhead, distance);
        for (var turn = 0f; turn <= 160f; turn += ScanStepDegrees)
        {
            foreach (var side in turn == 0 ? [1f] : new[] { preferredSide, -preferredSide })
            {
                var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * turn * MathF.PI / 180f));
                if (!IsBlocked(body, direction, reach, goal))
                {
                    if (turn > 0)
                    {
                        preferredSide = side;
                    }

                    return direction;
                }
            }
        }

        return forward;
    }

    /// <summary>Whether a solid other than the body itself stands within reach, across the body's width.</summary>
    private bool IsBlocked(Transform body, Vector3 direction, float reach, Collider goal)
    {
        var physics = owner.World.Physics;
        var across = Vector3.Cross(Vector3.UnitY, direction) * BodyHalfWidth;
        var middle = body.Position + new Vector3(0, RayHeight, 0);
        foreach (var start in new[] { middle, middle + across, middle - across })
        {
            foreach (var hit in physics.RaycastAll(new Ray(start, direction), reach))
            {
                if (hit.Collider != goal && !hit.Transform.IsChildOf(body))
                {
                    return true;
                }
            }
        }

        return false;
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
