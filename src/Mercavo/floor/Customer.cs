using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>
/// A shopper: walks to a rack for each line of its order, takes the goods into bags, queues at a counter,
/// is scanned while someone staffs it, pays and leaves. VIP customers and pizza eaters branch off at
/// fixed points of the same cycle.
/// </summary>
public sealed partial class Customer : Component
{
    private const float WaypointReachedEpsilon = 0.00001f;
    private const float TurnFactor = 10f;
    private const float ArrivalGlideSeconds = 0.3f;
    private const float ArrivalTurnSeconds = 0.2f;
    private const int ArrivalYawSpread = 15;
    private const float ControllerEnableDelay = 0.1f;

    public Oder[] Oders = [];
    public Shop? TargetShop;
    public int OderIndex;
    public GameObject[] ShopingBags = [];
    public Transform? targetPoint;
    public float nextWaypointDistance = 3f;
    public bool _IsHeadingTowardsCounter;
    public bool _IsHeadingTowardsMallExit;
    public Image? LoadingBar;
    public DisplayRack? displayRack;
    public int _CashCounterIndex = -1;
    public GameObject? ImojiParentObj;
    public Animator? ImojiAnimator;
    public GameObject? RequiredItemImgObj;
    public Image? RequiredItemIcon;
    public Text? RequiredItemCountTxt;
    public bool isOderCompleted;
    public bool isInCashCounterQueue;
    public MeshRenderer? OcculssionRenderer;
    public bool IsVipCustomer;
    public bool IsConsumer;
    public GameObject? VipRequiredParentObj;
    public VipRequiredItem[] _VipRequiredItems = [];
    public bool claimed;
    private bool canCheckTriggerAgain;
    private int currentWaypoint;
    private NavPath? path;
    private bool isMoving;
    private bool isPathSearching;
    // Made once: customers ask for paths all day, join the path map's listeners, glide to their spot and are scanned at every visit.
    private Action<NavPath>? pathAnswer;
    private OnAstarMapUpdatedDelegate? mapUpdated;
    private Action? glideDone;
    private Action? scanDone;
    private Shop? scanShop;
    private int scanCounter;
    internal MeshRenderer[] renderer = [];
    internal Transform? myLocalCanvas;
    private int pickedCount;
    private float itemWaitDelay;
    internal float maxWaitOnASingalCounter = 6f;
    internal float InitialItemPickDelay = 1f;
    internal float ItemPickDelay = 0.3f;
    /// <summary>
    /// Stays true through an aborted scan. Read with _IsHeadingTowardsCounter: true and false means
    /// the bar is running, true and true means the scan is waiting for a cashier.
    /// </summary>
    private bool IsProcessingStarted;
    private bool AngryDOne;
    private float findAgainTime;
    private int ImojiIndex = -1;
    private bool isStanding = true;
    private bool isReadyToMove;
    private bool isvisibal = true;
    private BasicController? bc;
    private CharacterController? controller;

    /// <summary>Items taken so far over all lines.</summary>
    public int PickedCount => pickedCount;

    /// <summary>Whether the customer gave up waiting and leaves angry.</summary>
    public bool IsAngry => AngryDOne;

    /// <summary>Whether the scan bar is running at the counter (an aborted scan waits for someone to return).</summary>
    public bool IsScanning => IsProcessingStarted && !_IsHeadingTowardsCounter;

    protected override void OnEnable()
    {
        bc = GetComponent<BasicController>();
        controller = GetComponent<CharacterController>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }
        ResetBar();
        displayRack = null;
        OderIndex = 0;
        _IsHeadingTowardsCounter = false;
        _IsHeadingTowardsMallExit = false;
        isOderCompleted = false;
        isInCashCounterQueue = false;
        AngryDOne = false;
        claimed = false;
        _CashCounterIndex = -1;
        pickedCount = 0;
        itemWaitDelay = 0;
        waitingForPlace = false;
        placeWaitSeconds = 0;
        isStanding = true;
        hasStoodUpToPay = false;
        SetUpVip();
        // A reused shopper walks in empty-handed and never walks on the path of its last visit.
        bc?.SetHoldingPose(false);
        path = null;
        GameManager.AstarMapUpdatedDelegate += mapUpdated ??= MapUpdated;
    }

    protected override void OnDisable() => GameManager.AstarMapUpdatedDelegate -= mapUpdated;

    protected override void Update()
    {
        Cull();
        WaitForPlace();
        if (path is null)
        {
            // A failed first search leaves path null and clears isPathSearching, so the next frame
            // asks again. While a request is pending, the flag stops it from being repeated.
            if (!isPathSearching && targetPoint is not null)
            {
                SetDestination(targetPoint);
            }
        }
        else if (currentWaypoint < path.Waypoints.Count)
        {
            WalkPath(path);
        }
        else
        {
            OnArrived();
        }
    }

    protected override void LateUpdate()
    {
        if (isvisibal && myLocalCanvas is not null && World.MainCamera is { } camera)
        {
            myLocalCanvas.Rotation = camera.Transform.Rotation;
        }
        MoveClaimButtons();
    }

    /// <summary>Asks for a fresh path after the path map changed.</summary>
    public void MapUpdated()
    {
        if (targetPoint is not null)
        {
            // The point is the one already held, so SetDestination skips the release and the
            // customer keeps its place.
            SetDestination(targetPoint);
        }
    }

    /// <summary>Walks to <paramref name="point"/>, releasing the place held before.</summary>
    public void SetDestination(Transform? point)
    {
        if (point is null)
        {
            return;
        }
        if (point != targetPoint)
        {
            if (targetPoint is not null)
            {
                TargetShop?.ReleasPoint(targetPoint);
            }
            targetPoint = point;
        }
        currentWaypoint = 0;
        isPathSearching = true;
        World.Navigation.RequestPath(this, Transform.Position, point.Position, pathAnswer ??= OnPathComplete);
    }

    /// <summary>Takes a path answer; the first path after activation places the customer just out of view.</summary>
    public void OnPathComplete(NavPath newPath)
    {
        if (newPath.Error)
        {
            // Any path already held stays in use; only the search is marked as finished.
            isPathSearching = false;
            return;
        }
        // The old path may have been walked on while this one was searched: start the new one at its beginning.
        currentWaypoint = 0;
        if (controller is { Enabled: false })
        {
            // Must follow the reset of currentWaypoint, since it picks its own start index. In the
            // other order the customer would appear at that waypoint and then walk back to the
            // first.
            PlaceOutOfView(newPath.Waypoints);
        }
        path = newPath;
        isMoving = true;
        // A glide or turn left from the last arrival would otherwise pull against the new walk.
        Tween.Kill(Transform);
        isPathSearching = false;
    }

    /// <summary>Opens the gate for the next rack action.</summary>
    public void CanTriggerAgain() => canCheckTriggerAgain = true;

    /// <summary>Switches the holding pose on.</summary>
    public void SetHoldingPose() => bc?.SetHoldingPose(true);

    /// <summary>Lets the character collider move the customer again.</summary>
    public void DelayedControllerEnable()
    {
        if (controller is not null)
        {
            controller.Enabled = true;
        }
    }

    private void PlaceOutOfView(IReadOnlyList<Vector3> waypoints)
    {
        currentWaypoint = PathStart.OutOfView(waypoints);
        if (waypoints.Count > 0)
        {
            Transform.Position = waypoints[currentWaypoint];
        }
        // Scheduled for an empty path too, where the position is left as it was.
        Invoke(nameof(DelayedControllerEnable), ControllerEnableDelay);
    }

    private void WalkPath(NavPath walked)
    {
        var waypoint = walked.Waypoints[currentWaypoint];
        var offset = waypoint - Transform.Position;
        var distance = offset.Length();
        // Guards the division: at a distance of practically zero the direction becomes zero
        // instead of an undefined vector.
        var direction = distance <= WaypointReachedEpsilon ? Vector3.Zero : offset / distance;
        // The last waypoint is approached without turning, as OnArrived sets the final facing.
        // With 5 waypoints, indices 0 to 3 turn the body and index 4 does not.
        if (distance > 0.02f && currentWaypoint <= walked.Waypoints.Count - 2 && isMoving)
        {
            var yaw = MathF.Atan2(direction.X, direction.Z);
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            // Closes a share of the remaining angle: a frame of 0.02 seconds gives 10 * 0.02 =
            // 0.2, a fifth. The clamp stops frames longer than 0.1 seconds from overshooting.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Math.Clamp(TurnFactor * Time.DeltaTime, 0f, 1f));
        }
        if (bc is not null)
        {
            bc.DoMove(direction * bc.groundSpeed, 1);
        }
        // At most one waypoint is passed per frame. Stepping past the last index is what makes
        // Update switch from walking to OnArrived.
        if (Vector3.Distance(Transform.Position, waypoint) < nextWaypointDistance)
        {
            currentWaypoint++;
        }
    }

    private void OnArrived()
    {
        if (isMoving && targetPoint is not null)
        {
            Tween.Position(Transform, targetPoint.Position, ArrivalGlideSeconds).SetEase(Ease.Linear)
                .OnComplete(glideDone ??= StopWalkAnimation);
        }
        if (IsVipCustomer)
        {
            if (!isOderCompleted && !AngryDOne && itemWaitDelay == 0)
            {
                ShowVipOrderBoard();
            }
        }
        else
        {
            ServeOnArrival();
        }
        if (isMoving && targetPoint is not null)
        {
            isMoving = false;
            var yaw = Rand.Range(-ArrivalYawSpread, ArrivalYawSpread + 1);
            Tween.Rotation(Transform, targetPoint.Rotation * Rotations.FromEuler(0, yaw, 0), ArrivalTurnSeconds);
        }
        if (_IsHeadingTowardsMallExit)
        {
            targetPoint = null;
            GameObject.SetActive(false);
            if (IsVipCustomer)
            {
                LeaveMallAsVip();
            }
        }
    }

    private void StopWalkAnimation() => bc?.DoAnimFloat(AnimatorParameters.MoveVal, 0, false);

    private void ServeOnArrival()
    {
        if (isOderCompleted && !isInCashCounterQueue && (!IsConsumer || hasStoodUpToPay))
        {
            TargetShop?.AddCustomerToCashCounterQueue(this);
        }
        else if (isStanding && !AngryDOne && IsConsumer && !isReadyToMove && !isOderCompleted)
        {
            SitDown();
        }
        if (TargetShop is not { } shop)
        {
            return;
        }
        if (_IsHeadingTowardsCounter && shop.IsCashierOnCounter(_CashCounterIndex)
            && shop.IsCashCounterHasLimit(_CashCounterIndex, pickedCount))
        {
            StartScanning(shop);
        }
        else if (IsProcessingStarted && !shop.IsCashierOnCounter(_CashCounterIndex))
        {
            AbortScanning();
        }
    }

    // One scan runs at a time: a new one starts only at the head of a queue, after the last one ended or was
    // aborted (which stops its bar), so the scan's shop and counter are kept in fields for a callback made once.
    private void StartScanning(Shop shop)
    {
        IsProcessingStarted = true;
        _IsHeadingTowardsCounter = false;
        scanShop = shop;
        scanCounter = _CashCounterIndex;
        RunBar(shop.CashCounterScanTime(scanCounter) * pickedCount, scanDone ??= FinishScanning);
    }

    private void FinishScanning()
    {
        scanShop?.PlayScanAnimation(scanCounter);
        IsProcessingStarted = false;
        HideBar();
        scanShop?.CustomerReachedOnCashCounter(scanCounter);
    }

    // Nobody is at the counter any more: the scan starts from zero when someone returns.
    private void AbortScanning()
    {
        // Reopens the start condition in ServeOnArrival. IsProcessingStarted stays set, so this
        // repeats harmlessly each frame until a cashier is back.
        _IsHeadingTowardsCounter = true;
        ResetBar();
    }

    private void Cull()
    {
        if (!Culling.VisibilityChanged(OcculssionRenderer, ref isvisibal))
        {
            return;
        }
        foreach (var body in renderer)
        {
            if (body.Enabled == isvisibal)
            {
                continue;
            }
            myLocalCanvas?.GameObject.SetActive(isvisibal);
            if (isvisibal && ImojiIndex != -1)
            {
                ImojiAnimator?.SetInteger(AnimatorParameters.ExpressionIndex, ImojiIndex);
            }
            body.Enabled = isvisibal;
        }
    }
}
