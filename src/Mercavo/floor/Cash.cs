/*
 * Moves one bill along a curve and puts it away when it lands. StartAnimate fixes the start and
 * control points from the flags and point3, Update advances t and repositions the bill each frame,
 * and Land runs the callback and removes the component. A flight to the player works in world
 * space and re-reads the player's position every frame. Any other flight works in the parent's
 * local space, so the bill needs its parent before StartAnimate.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Floor;

/// <summary>
/// A bill in flight: half a second along a quadratic curve, to the player or to a local spot, then a
/// callback with the value it carries.
/// </summary>
public sealed class Cash : Component
{
    private const float FlightSpeed = 2f;
    private const float CameraSearchStep = 0.01f;
    private static readonly Vector3 PlayerHandOffset = new(0, 1, 0);

    public Vector3 point1;
    public Vector3 point2;
    public Vector3 point3;
    private float t;
    public bool doDistroy;
    public bool doResetDisable;
    public bool isDestinPlayer;
    private float _unlockLeft;
    private Quaternion startLocalRot;
    private Vector3 startLocalPos;
    public Action<float>? Callback;
    private bool isFlying;
    private Vector3 lastPosition;

    /// <summary>Starts a flight; set <see cref="point3"/>, <see cref="isDestinPlayer"/> and the end flags first.</summary>
    public void StartAnimate(Action<float>? callback, float unlockLeft, float yOffset)
    {
        startLocalRot = Transform.LocalRotation;
        startLocalPos = Transform.LocalPosition;
        point1 = isDestinPlayer ? FirstPointInView() : Transform.LocalPosition;
        var radius = Rand.Range(0.5f, 3f);
        var angle = Rand.Range(0, 360) * MathF.PI / 180f;
        // The control point lies 0.5 to 3 units sideways of point3, so bills fan out, and yOffset
        // above the mean height: heights 0 and 2 with an offset of 10 give 11, and the bill is at
        // height 6 halfway through.
        point2 = new Vector3(
            point3.X + (radius * MathF.Cos(angle)),
            ((point3.Y + point1.Y) / 2f) + yOffset,
            point3.Z + (radius * MathF.Sin(angle)));
        _unlockLeft = unlockLeft;
        t = 0;
        Callback = callback;
        isFlying = true;
        lastPosition = Transform.Position;
        if (isDestinPlayer)
        {
            GameFeedback.BillToPlayer();
        }
        else if (doDistroy)
        {
            GameFeedback.BillDropped();
        }
    }

    protected override void Update()
    {
        if (!isFlying)
        {
            return;
        }
        // Clamping to 1 puts the last step exactly on the end point even when a long frame
        // overshoots.
        t = MathF.Min(1f, t + (FlightSpeed * Time.DeltaTime));
        if (isDestinPlayer)
        {
            Transform.Position = BazzierCurves.CalculateQuardricBezierPoint(t, point1, point2, PlayerTarget());
        }
        else
        {
            Transform.LocalPosition = BazzierCurves.CalculateQuardricBezierPoint(t, point1, point2, point3);
        }
        FaceMotion();
        if (t >= 1f)
        {
            Land();
        }
    }

    private void FaceMotion()
    {
        var position = Transform.Position;
        var motion = position - lastPosition;
        lastPosition = position;
        // Normalizing a zero vector gives NaN, so a bill that hardly moved keeps its heading.
        if (motion.LengthSquared() > 1e-12f)
        {
            Transform.LookAt(position + (Vector3.Normalize(motion) * 2f));
        }
    }

    private void Land()
    {
        isFlying = false;
        var callback = Callback;
        // Cleared before the call, so one flight reports its value at most once.
        Callback = null;
        callback?.Invoke(_unlockLeft);
        if (doDistroy)
        {
            // Only this component is destroyed; the bill object goes back under the cash pool,
            // inactive.
            Destroy(this);
            if (GameManager.Instance is { } manager)
            {
                Transform.SetParent(manager.CashPool, true);
            }
            GameObject.SetActive(false);
        }
        else if (doResetDisable)
        {
            Transform.LocalRotation = startLocalRot;
            Transform.LocalPosition = startLocalPos;
            Destroy(this);
            GameObject.SetActive(false);
        }
        else
        {
            Transform.LocalRotation = Quaternion.Identity;
            Destroy(this);
        }
    }

    // A bill collected far off screen starts where the camera first sees its way to the player.
    private Vector3 FirstPointInView()
    {
        var from = Transform.Position;
        var to = PlayerTarget();
        // Tests up to 101 points on the straight line to the player; the half step of slack keeps
        // rounding from dropping the last one.
        for (var a = 0f; a <= 1f + (CameraSearchStep / 2); a += CameraSearchStep)
        {
            var point = Vector3.Lerp(from, to, MathF.Min(a, 1f));
            if (GameManager.InfiniteCameraCanSeePoint(point))
            {
                return point;
            }
        }
        return to;
    }

    private Vector3 PlayerTarget() =>
        Player.Instance is { } player ? player.Transform.Position + PlayerHandOffset : point3;
}
