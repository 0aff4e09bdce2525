/*
 * Leans the carried stack while the player moves and springs it upright when the player stops.
 * UpdateStackTilt runs once a frame from Update, compares the yaw with lastRotAngle and picks a
 * turning lean, a backward lean or the spring-back. The leans go through TiltEach, which moves
 * each child a small step per call, so they must be called repeatedly. The spring-back is started
 * once and then runs by itself as chained tweens, with isTiltStoping guarding against a restart.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Actors;

public sealed partial class Player
{
    private const float TiltFraction = 0.05f;
    private const float SpringBackSeconds = 0.5f;

    /// <summary>Bends the carried stack toward the outside of a turn and lets it lean back while walking straight.</summary>
    public void TiltHoldings(bool isClockWise)
    {
        var side = isClockWise ? -1f : 1f;
        // The lean grows with the square of the index: item 0 stays put, while item 10 aims for
        // 0.5 sideways and 0.5 back. Passing y through keeps the stacking height.
        TiltEach((i, f, y) => (
            new Vector3(side * (i / 12f) * 0.06f * f, y, -(i / 12f) * 0.06f * f),
            new Vector3(-0.6f * f, 0, side * -0.7f * f)));
    }

    public void BackTilt() =>
        TiltEach((i, f, y) => (new Vector3(0, y, -(i / 12f) * 0.06f * f), new Vector3(-0.7f * f, 0, 0)));

    /// <summary>Springs every settled item back upright in three half-second swings.</summary>
    public void StopTiltHoldings()
    {
        // Without a holder there is no stack to move.
        if (_ItemsHolder is null)
        {
            return;
        }

        foreach (var child in _ItemsHolder.Children)
        {
            if (child.GameObject.CompareTag(Tags.ItemInHold))
            {
                SpringBack(child);
            }
        }
    }

    private void UpdateStackTilt()
    {
        var yaw = Transform.LocalEulerAngles.Y;
        var dy = yaw - lastRotAngle;
        // A step from 350 to 10 degrees gives -340, which the second test counts as clockwise.
        if (dy > 0 || dy < -180)
        {
            isTiltStoping = false;
            TiltHoldings(true);
        }
        else if (dy < 0 || dy > 180)
        {
            isTiltStoping = false;
            TiltHoldings(false);
        }
        else if (joystick is not null && joystick.Direction.Length() > 0)
        {
            isTiltStoping = false;
            BackTilt();
        }
        else if (!isTiltStoping)
        {
            // Set before the swings start, so later idle frames don't kill and restart them.
            isTiltStoping = true;
            StopTiltHoldings();
        }

        lastRotAngle = yaw;
    }

    private void TiltEach(Func<int, float, float, (Vector3 Position, Vector3 Euler)> goal)
    {
        if (_ItemsHolder is null)
        {
            return;
        }

        var children = _ItemsHolder.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (position, euler) = goal(i, MathF.Min(i, 100), child.LocalPosition.Y);
            // Covers 5% of the remaining way per call: a gap of 1 shrinks to 0.95, then 0.9025.
            child.LocalPosition = Vector3.Lerp(child.LocalPosition, position, TiltFraction);
            child.LocalRotation = Quaternion.Slerp(child.LocalRotation, Rotations.FromEuler(euler), TiltFraction);
        }
    }

    private static void SpringBack(Transform child)
    {
        // Older tweens would write the same position and rotation as the new chains.
        Tween.Kill(child);
        var p = child.LocalPosition;
        var r = child.LocalEulerAngles;
        // Reads angles as signed: 350 becomes -10, so the swing goals are 5, -2.5 and 0 instead of
        // -175, 87.5 and 0.
        var rx = r.X > 180 ? r.X - 360 : r.X;
        var rz = r.Z > 180 ? r.Z - 360 : r.Z;
        SwingAxis(child, [-0.5f * p.X, 0.25f * p.X, 0f], 0, v => v.X, (v, x) => v with { X = x });
        SwingAxis(child, [-0.5f * p.Z, 0.25f * p.Z, 0f], 0, v => v.Z, (v, z) => v with { Z = z });
        SwingRotation(child, [new(-0.5f * rx, 0, -0.5f * rz), new(0.25f * rx, 0, 0.25f * rz), Vector3.Zero], 0);
    }

    /// <summary>
    /// Each finished swing starts the next until the goals run out. Only one axis is written, onto
    /// the current position, so the X and Z chains can run side by side.
    /// </summary>
    private static void SwingAxis(Transform child, float[] goals, int step, Func<Vector3, float> read, Func<Vector3, float, Vector3> write)
    {
        if (step < goals.Length)
        {
            Tween.Value(child, read(child.LocalPosition), goals[step], SpringBackSeconds, v => child.LocalPosition = write(child.LocalPosition, v))
                .OnComplete(() => SwingAxis(child, goals, step + 1, read, write));
        }
    }

    private static void SwingRotation(Transform child, Vector3[] goals, int step)
    {
        if (step < goals.Length)
        {
            Tween.LocalRotation(child, Rotations.FromEuler(goals[step]), SpringBackSeconds)
                .OnComplete(() => SwingRotation(child, goals, step + 1));
        }
    }
}
