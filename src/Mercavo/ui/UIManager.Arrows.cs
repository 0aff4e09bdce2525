/*
 * Steers the arrows around the player that point at an investor, a VIP customer and full cash
 * counters the camera cannot see. Each UpdateEdgeArrows pass picks a target or null per arrow, and
 * UpdateArrow turns that into growing, following or shrinking. The on flags carry each arrow's
 * state between passes, so tweens start only on a change. Counter arrows need
 * DelayedCashCountersFound to have run first, as the counter list is empty until then.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    private const float ArrowTweenSeconds = 0.3f;
    private const float ArrowFollowRate = 15f;

    // Counter arrows closer than this (degrees around the circle) would lie on each other: the first one leads.
    private const float CounterArrowSpacing = 35f;

    /// <summary>
    /// Directions already claimed by counter arrows in the current pass, in degrees without
    /// angleoffset.
    /// </summary>
    private readonly List<float> counterArrowAngles = [];

    public RectTransform? InvestorUiArrowIndicator;
    public RectTransform? VIPUiArrowIndicator;
    public RectTransform[] CashCounterUiArrowIndicators = [];
    public Transform? playerTrans;
    public float angleoffset;
    public float radious = 100f;
    /// <summary>
    /// Starts true so that the first pass without a target shrinks the arrow away.
    /// </summary>
    public bool isInvestoreArrowOn = true;
    public bool isVIPArrowOn = true;
    public bool[] isCashCounterArrowsOn = [];
    public CashCounter[] AllCashCounters = [];
    public bool isAnyCounterMaxed;

    /// <summary>Collects the scene's cash counters; arrow <c>i</c> belongs to counter <c>i</c>.</summary>
    public void DelayedCashCountersFound() => AllCashCounters = [.. World.FindObjectsOfType<CashCounter>()];

    private void UpdateEdgeArrows()
    {
        if (Mall.Instance is { } mall)
        {
            UpdateArrow(InvestorUiArrowIndicator, ref isInvestoreArrowOn, InvestorTarget(mall), "arrow.investor");
            UpdateArrow(VIPUiArrowIndicator, ref isVIPArrowOn, VipTarget(mall), "arrow.vip");
        }
        isAnyCounterMaxed = false;
        counterArrowAngles.Clear();
        // The shortest of the three arrays sets the limit, so a counter without an arrow or a flag
        // is skipped.
        for (var i = 0; i < AllCashCounters.Length && i < CashCounterUiArrowIndicators.Length && i < isCashCounterArrowsOn.Length; i++)
        {
            var counter = AllCashCounters[i];
            // The list is a snapshot, so a counter may have been destroyed since; a full one is
            // known by its sign being scaled above zero.
            var maxed = !counter.IsDestroyed && counter.MaxProcessingReachedObj is { } sign && sign.Transform.LocalScale != Vector3.Zero;
            isAnyCounterMaxed |= maxed;
            var target = maxed && !LiesBesideAnotherCounterArrow(counter.Transform) ? counter.Transform : null;
            UpdateArrow(CashCounterUiArrowIndicators[i], ref isCashCounterArrowsOn[i], target, "arrow.counter");
        }
    }

    // Full counters side by side off screen share one arrow rather than pile theirs on each other.
    private bool LiesBesideAnotherCounterArrow(Transform counter)
    {
        // A counter in view gets no arrow, so it must not claim a direction and suppress a
        // neighbour's.
        if (GameManager.InfiniteCameraCanSeePoint(counter.Position))
        {
            return false;
        }
        var angle = ScreenAngle(counter.Position);
        foreach (var other in counterArrowAngles)
        {
            // Wraps the difference into -180 to 180: 170 and -170 give 880 % 360 - 180 = -20, so
            // they count as 20 degrees apart, not 340.
            if (MathF.Abs(((angle - other + 540f) % 360f) - 180f) < CounterArrowSpacing)
            {
                return true;
            }
        }
        counterArrowAngles.Add(angle);
        return false;
    }

    private static Transform? InvestorTarget(Mall mall) =>
        mall.CurrentInvestor is { IsDestroyed: false, IsMallExit: false, GameObject.ActiveInHierarchy: true } investor ? investor.Transform : null;

    private static Transform? VipTarget(Mall mall) =>
        mall._CurrentVIPCustomer is { IsDestroyed: false, _IsHeadingTowardsMallExit: false } vip ? vip.Transform : null;

    /// <summary>Grows an arrow in for a target the camera cannot see and keeps it turned toward it; shrinks it away otherwise.</summary>
    private void UpdateArrow(RectTransform? arrow, ref bool isOn, Transform? target, string moment)
    {
        if (arrow is null)
        {
            return;
        }
        if (target is null || GameManager.InfiniteCameraCanSeePoint(target.Position))
        {
            if (isOn)
            {
                isOn = false;
                // Stops a grow still running, which would otherwise compete for the same scale.
                Tween.Kill(arrow.Transform);
                Tween.Scale(arrow.Transform, Vector3.Zero, ArrowTweenSeconds);
            }
            return;
        }
        if (!isOn)
        {
            isOn = true;
            Tween.Kill(arrow.Transform);
            Tween.Scale(arrow.Transform, Vector3.One, ArrowTweenSeconds);
            arrow.GameObject.SetActive(true);
            // Inside the change branch, so the moment is raised once per appearance, not every
            // frame.
            GameEvents.RaiseMoment(moment);
        }
        var angle = ScreenAngle(target.Position) + angleoffset;
        arrow.Transform.LocalRotation = Rotations.FromEuler(0, 0, angle);
        var radians = angle * MathF.PI / 180f;
        var goal = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radious;
        // Covers a share of the remaining distance, a quarter at 60 frames a second; the clamp
        // keeps a long frame from overshooting.
        arrow.AnchoredPosition = Vector2.Lerp(arrow.AnchoredPosition, goal, Math.Clamp(Time.DeltaTime * ArrowFollowRate, 0f, 1f));
    }

    /// <summary>The direction on screen from the player to a point, in degrees counter-clockwise from the right.</summary>
    private float ScreenAngle(Vector3 point)
    {
        var player = playerTrans ?? Actors.Player.Instance?.Transform;
        if (GameManager.mainCam is not { } camera || player is null)
        {
            return 0f;
        }
        var delta = camera.WorldToScreenPoint(point) - camera.WorldToScreenPoint(player.Position);
        // Screen pixels grow downward; the interface's y grows upward.
        var direction = new Vector2(delta.X, -delta.Y);
        // A point 50 pixels above the player has delta.Y -50, which flips to 50 and gives 90
        // degrees.
        return direction.Length() <= 1e-5f ? 0f : MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
    }
}
