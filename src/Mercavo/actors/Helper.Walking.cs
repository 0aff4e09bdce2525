/*
 * Moves a helper along its path, one step per Update. Walk steers toward the current waypoint
 * until the index passes the last one, then Arrive ends the walk with tweens onto the target
 * point. A new path answer resets the index and sets isMoving, which starts the cycle again.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Actors;

public sealed partial class Helper
{
    private const float WaypointReachedEpsilon = 0.00001f;
    private const float TurnFactor = 10f;
    private const float ArrivalGlideSeconds = 0.3f;
    private const float ArrivalTurnSeconds = 0.2f;
    private const int ArrivalYawSpread = 15;

    // Made once: helpers glide to their spot at every arrival.
    private Action? glideDone;

    /// <summary>Follows the path and, at its end, slides onto the exact point and turns to its facing.</summary>
    private void Walk()
    {
        if (path is null || !isMoving)
        {
            return;
        }

        if (currentWaypoint < path.Waypoints.Count)
        {
            StepToward(path.Waypoints[currentWaypoint], path.Waypoints.Count);
        }
        else
        {
            Arrive();
        }
    }

    private void StepToward(Vector3 waypoint, int count)
    {
        var offset = waypoint - Transform.Position;
        var distance = offset.Length();
        // Dividing by a near-zero distance would give an unusable direction, so a helper already
        // on the waypoint gets no motion.
        var direction = distance <= WaypointReachedEpsilon ? Vector3.Zero : offset / distance;
        // The last waypoint never turns the helper: with 5 waypoints, indexes 0 to 3 do and 4 does
        // not, leaving the final facing to Arrive.
        if (distance > 0.02f && currentWaypoint <= count - 2 && isMoving)
        {
            // Only X and Z count, so slopes do not tilt the body; an offset along +X gives a yaw
            // of 90 degrees.
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(offset.X, offset.Z));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Math.Clamp(Time.DeltaTime * TurnFactor, 0f, 1f));
        }

        if (bcController is not null)
        {
            var motion = direction * bcController.groundSpeed;
            if (Mall.Instance is { IsFeverMode: true } mall)
            {
                motion *= mall.FeverModeXSpeed;
            }

            bcController.DoMove(motion, 1);
        }

        // Waypoints count as reached from a distance, 3 units by default, so the walk can end
        // short of the target and Arrive's glide covers the rest.
        if (Vector3.Distance(Transform.Position, waypoint) < nextWaypointDistance)
        {
            currentWaypoint++;
        }
    }

    private void Arrive()
    {
        // Cleared first so that Walk does not start the arrival tweens again on the next frame.
        isMoving = false;
        if (targetPoint is not { } point)
        {
            return;
        }

        if (isGoingIdle)
        {
            bcController?.PlayDozeAnimation();
        }

        Tween.Position(Transform, point.Position, ArrivalGlideSeconds).SetEase(Ease.Linear)
            .OnComplete(glideDone ??= StopWalkAnimation);
        var yaw = Rand.Range(-ArrivalYawSpread, ArrivalYawSpread + 1);
        Tween.Rotation(Transform, point.Rotation * Rotations.FromEuler(0, yaw, 0), ArrivalTurnSeconds);
    }

    private void StopWalkAnimation() => bcController?.DoAnimFloat(AnimatorParameters.MoveVal, 0, false);
}
