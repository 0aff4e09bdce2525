/*
 * Runs one visitor as a small state machine driven by a few flags. SetDestination asks for a path,
 * OnPathComplete stores the answer and sets it moving, and Update then steps Walk along the
 * waypoints until Arrive stops it. While it stands, CountDown runs towards ExitMall. The paid
 * route goes through PlayInvestorGiveCashAnimation, whose clip end makes the event controller
 * start the SubtractCash coroutine, which also finishes in ExitMall. Reaching the end of a path
 * with IsMallExit set switches the object off, so SetUpStartValues has to prepare it for the next
 * visit.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Floor;

/// <summary>
/// The visitor the mall calls now and then: walks to the investor point of the player's shop, follows the
/// player between shops, waits with a countdown, and for a rewarded ad hands over three times the best
/// minute in a bundle of bills; then it walks out of the mall and waits to be called again.
/// </summary>
public sealed class Investor : Component
{
    private const float WaypointReachedEpsilon = 0.00001f;
    private const float TurnFactor = 10f;
    private const float PanelTweenSeconds = 0.3f;
    private const float ArrivalTurnSeconds = 0.2f;
    private const float BillShrinkSeconds = 0.2f;
    private const float BillGapSeconds = 0.01f;
    private const float AfterPayOutSeconds = 2.01f;
    private const int BillArcHeight = 7;
    private static readonly Vector3 TimerPanelShown = new(0.5f, 0.5f, 0.5f);

    public Shop? TargetShop;
    public Transform? targetPoint;
    public bool isMoving;
    public float nextWaypointDistance = 0.4f;
    public Transform? VideoPopUpWorldPointTrans;
    public Transform? _CashHolder;
    /// <summary>
    /// What is still to be handed over; SubtractCash counts it down while the bills leave.
    /// </summary>
    public int totalCashToAdd;
    /// <summary>
    /// While set, the countdown is stopped, a second pay-out cannot start, and the next arrival
    /// counts as leaving the mall.
    /// </summary>
    public bool IsMallExit;
    public bool isAvailable;
    public bool givingReward;
    internal Transform? myLocalCanvas;
    internal Text? RewardCountTxt;
    internal Text? TimerText;
    private float waitTime;
    private Vector3 popUpTargetPos;
    private int currentWaypoint;
    private NavPath? path;
    // Made once: the walker asks for paths all day.
    private Action<NavPath>? pathAnswer;
    /// <summary>
    /// Lets Arrive run once per path; only a new path answer clears it.
    /// </summary>
    private bool arrived;
    private bool seenWaiting;
    private BasicController? bc;

    /// <summary>Seconds waited at the investor point.</summary>
    public float WaitTime => waitTime;

    private Transform? RewardPanel => myLocalCanvas is { ChildCount: > 0 } canvas ? canvas.GetChild(0) : null;

    private Transform? TimerPanel => TimerText?.Transform.Parent;

    // The investor walks its paths exactly, without a capsule of its own: nothing in the mall pushes it aside.
    protected override void Awake() => bc = GetComponent<BasicController>();

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so a switched-off investor asks for no paths when
        // the map changes.
        GameManager.AstarMapUpdatedDelegate += MapUpdated;
        ShowReward(Mall.Instance?.InvestorCashRewardAmount ?? totalCashToAdd);
        if (RewardPanel is { } panel)
        {
            panel.LocalScale = Vector3.One;
        }
        waitTime = 0;
    }

    protected override void OnDisable() => GameManager.AstarMapUpdatedDelegate -= MapUpdated;

    /// <summary>The mall's call: the bundle shown again and the waiting and paying flags reset.</summary>
    public void SetUpStartValues()
    {
        if (_CashHolder is not null)
        {
            foreach (var bill in _CashHolder.Children)
            {
                bill.GameObject.SetActive(true);
            }
        }
        bc?.DoAnimBoolean(AnimatorParameters.CashGiven, false);
        ShowReward(totalCashToAdd);
        if (RewardPanel is { } panel)
        {
            panel.LocalScale = Vector3.One;
        }
        waitTime = 0;
        isAvailable = true;
        givingReward = false;
        seenWaiting = false;
    }

    /// <summary>Walks to a point of the scene.</summary>
    public void SetDestination(Transform? point)
    {
        if (point is null)
        {
            return;
        }
        // Kept so that MapUpdated can ask again for the same goal from wherever the investor
        // stands by then.
        targetPoint = point;
        currentWaypoint = 0;
        World.Navigation.RequestPath(this, Transform.Position, point.Position, pathAnswer ??= OnPathComplete);
    }

    /// <summary>A path answer; a failed search keeps the previous path.</summary>
    public void OnPathComplete(NavPath newPath)
    {
        if (newPath.Error)
        {
            return;
        }
        path = newPath;
        currentWaypoint = 0;
        isMoving = true;
        arrived = false;
        // Stops the turn that Arrive may still be playing, which would otherwise compete with the
        // turning in Walk.
        Tween.Kill(Transform);
    }

    /// <summary>Asks for a fresh path after the path map changed.</summary>
    public void MapUpdated()
    {
        if (targetPoint is not null)
        {
            SetDestination(targetPoint);
        }
    }

    protected override void Update()
    {
        // Time counts only while standing, so following the player to another shop pauses the wait
        // without resetting it.
        if (!IsMallExit && !isMoving)
        {
            CountDown();
        }
        if (path is null)
        {
            return;
        }
        // Walk moves the index past the last waypoint, and a later frame falls through to Arrive.
        // A path without waypoints arrives straight away.
        if (isMoving && currentWaypoint < path.Waypoints.Count)
        {
            Walk(path);
        }
        else if (!arrived && currentWaypoint >= path.Waypoints.Count)
        {
            Arrive();
        }
    }

    protected override void LateUpdate()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }
        if (myLocalCanvas is not null)
        {
            // Copying the camera's rotation keeps the canvas parallel to the screen whichever way
            // the investor turns.
            myLocalCanvas.Rotation = camera.Transform.Rotation;
        }
        if (VideoPopUpWorldPointTrans is not null && UIManager.Instance?.InvestorVideoPopUp?.GetComponent<RectTransform>() is { } popUp)
        {
            popUpTargetPos = camera.WorldToScreenPoint(VideoPopUpWorldPointTrans.Position);
            popUp.SetPivotScreenPosition(new Vector2(popUpTargetPos.X, popUpTargetPos.Y));
        }
    }

    /// <summary>The rewarded ad was watched: the offer closes and the hand-over animation plays.</summary>
    public void PlayInvestorGiveCashAnimation()
    {
        // Only the offer is closed here; no cash moves until the clip's end event starts
        // SubtractCash.
        if (TimerPanel is { } timer)
        {
            Tween.Scale(timer, Vector3.Zero, PanelTweenSeconds);
        }
        if (UIManager.Instance?.InvestorVideoPopUp is { } popUp)
        {
            Tween.Kill(popUp.Transform);
            Tween.Scale(popUp.Transform, Vector3.Zero, PanelTweenSeconds);
        }
        bc?.PlayInvestorGiveCash();
    }

    /// <summary>The hand-over: the bundle's bills fly to the player, each with its share, the remainder at once.</summary>
    public IEnumerator SubtractCash()
    {
        IsMallExit = true;
        var bills = _CashHolder is null ? [] : _CashHolder.Children.ToArray();
        // Whole-number split: 100 over 8 bills gives a share of 12 and a remainder of 4. With
        // fewer units than bills the share is 0 and the remainder carries everything, as it does
        // when there are no bills.
        var share = bills.Length == 0 ? 0 : totalCashToAdd / bills.Length;
        var remainder = bills.Length == 0 ? totalCashToAdd : totalCashToAdd % bills.Length;
        for (var i = 0; i < bills.Length; i++)
        {
            // Taken off before the bill flies, so the label refreshed on landing shows what is
            // left, while the player is credited only on landing.
            totalCashToAdd -= share;
            FlyBill(bills[i], share);
            // Pauses after bills 0, 2, 4 and so on: the first leaves alone, the others in pairs.
            if (i % 2 == 0)
            {
                yield return new WaitForSeconds(BillGapSeconds);
            }
        }
        totalCashToAdd -= remainder;
        ShowReward(totalCashToAdd);
        GameManager.Instance?.AddCash(remainder);
        GameEvents.RaiseCount("investor.payout");
        yield return new WaitForSeconds(AfterPayOutSeconds);
        Invoke(nameof(ExitMall), 0f);
    }

    /// <summary>The investor leaves: the mall sends it to the exit and restarts its timer.</summary>
    public void ExitMall()
    {
        bc?.DoAnimBoolean(AnimatorParameters.CashGiven, true);
        Mall.Instance?.SendBackInvestor();
        if (RewardPanel is { } panel)
        {
            Tween.Kill(panel);
            Tween.Scale(panel, Vector3.Zero, PanelTweenSeconds);
        }
    }

    private void CountDown()
    {
        var stay = Mall.Instance?.InvestorStayTime ?? 60;
        waitTime += Time.DeltaTime;
        // Reported at most once per visit, at the first clear view; SetUpStartValues rearms it.
        if (!seenWaiting && ScreenView.ShowsClearly(Transform.Position))
        {
            seenWaiting = true;
            GameEvents.RaiseMoment("visitor.investor");
        }
        var left = stay - waitTime;
        if (TimerText is not null)
        {
            // With 75.5 seconds left, the minutes floor to 1 and the seconds to 15, shown as
            // 01:15.
            var minutes = (int)MathF.Floor(left / 60);
            var seconds = (int)MathF.Floor(left % 60);
            TimerText.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        if (waitTime >= stay)
        {
            if (TimerPanel is { } timer)
            {
                Tween.Scale(timer, Vector3.Zero, PanelTweenSeconds);
            }
            ExitMall();
        }
    }

    private void Walk(NavPath walked)
    {
        var waypoint = walked.Waypoints[currentWaypoint];
        var offset = waypoint - Transform.Position;
        var distance = offset.Length();
        // Standing on the waypoint gives a zero direction instead of a division by zero.
        var direction = distance <= WaypointReachedEpsilon ? Vector3.Zero : offset / distance;
        // The last waypoint is approached without turning, because Arrive turns the investor to
        // the target point's own rotation.
        if (distance > 0.02f && currentWaypoint <= walked.Waypoints.Count - 2)
        {
            // Yaw only, measured from +Z: a direction of (1, 0, 0) gives a quarter turn.
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
            // A 0.02 s frame covers a fifth of the remaining angle; the clamp stops frames longer
            // than 0.1 s from overshooting.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Math.Clamp(TurnFactor * Time.DeltaTime, 0f, 1f));
        }
        bc?.DoMove(direction * bc.groundSpeed, 1);
        if (Vector3.Distance(Transform.Position, waypoint) < nextWaypointDistance)
        {
            currentWaypoint++;
        }
    }

    private void Arrive()
    {
        arrived = true;
        // Opens the timer only if it is collapsed, so one left open during a walk between shops is
        // not animated again.
        if (TimerPanel is { } timer && timer.LocalScale.LengthSquared() < 0.00001f && !IsMallExit)
        {
            Tween.Kill(timer);
            Tween.Scale(timer, TimerPanelShown, PanelTweenSeconds);
        }
        bc?.DoAnimFloat(AnimatorParameters.MoveVal, 0, false);
        isMoving = false;
        if (targetPoint is not null)
        {
            Tween.Rotation(Transform, targetPoint.Rotation, ArrivalTurnSeconds);
        }
        // The flag is cleared along with the switch-off; left set, the next visit's first arrival
        // would end it at once.
        if (IsMallExit)
        {
            isAvailable = false;
            GameObject.SetActive(false);
            IsMallExit = false;
        }
    }

    private void FlyBill(Transform bill, int share)
    {
        // Remembered before the shrink starts and restored on landing, so the same bill has its
        // full size in the next bundle.
        var scale = bill.LocalScale;
        var cash = bill.GameObject.GetComponent<Cash>() ?? bill.GameObject.AddComponent<Cash>();
        cash.isDestinPlayer = true;
        cash.doResetDisable = true;
        // The player's position is read once at launch; without a player the bill's own position
        // serves as the end point.
        cash.point3 = Player.Instance?.Transform.Position ?? bill.Position;
        Tween.Scale(bill, new Vector3(0.01f, 0.01f, 0.01f), BillShrinkSeconds);
        cash.StartAnimate(_ =>
        {
            ShowReward(totalCashToAdd);
            GameManager.Instance?.AddCash(share);
            bill.LocalScale = scale;
        }, share, BillArcHeight);
    }

    private void ShowReward(int amount)
    {
        if (RewardCountTxt is not null)
        {
            RewardCountTxt.Value = UIManager.IntToKMBDisplay(amount);
        }
    }
}
