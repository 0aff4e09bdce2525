/*
 * Walks a cashier along a navigation path to its counter and marks the counter as staffed.
 * SetDestination either places the cashier there at once or requests a path; OnPathComplete stores
 * the answer, Update follows it waypoint by waypoint, and TakePosition ends the walk. The
 * character controller is off from Awake until shortly after the cashier has been placed.
 * Separately, SetPlayerProperties turns upgrade levels into prices and counter settings, and Cull
 * turns the model off while it is out of view.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>A hired worker that walks to its counter and keeps it staffed for good.</summary>
public sealed class Cashier : Component
{
    private const float ControllerEnableDelay = 0.1f;
    private const float SettleTurnSeconds = 0.5f;
    private const float SettleGlideSeconds = 1f;

    public int shopIndex;
    public int cashierIndex;
    public int CashierSpeedLvl;
    public int CashierProcessLimitLvl;
    public int _NextSpeedUpgradePrice;
    public int _NextProcessLimitUpgradePrice;
    public int UnlockPrice;
    public int unlockUpgradePriceMultiplier = 1;
    public Transform? targetPoint;
    public float nextWaypointDistance = 1f;
    public CashCounter? cashcounter;
    public MeshRenderer? OcculssionRenderer;
    public GameObject? FeverParticle;
    private int currentWaypoint;
    private NavPath? path;
    // Made once: the walker asks for paths all day.
    private Action<NavPath>? pathAnswer;
    /// <summary>
    /// Set on arrival and not cleared afterwards, so a path answered later is stored but no longer
    /// walked.
    /// </summary>
    private bool hasReached;
    internal MeshRenderer[] renderer = [];
    private bool isvisibal = true;
    private BasicController? bc;
    private CharacterController? controller;

    protected override void Awake()
    {
        bc = GetComponent<BasicController>();
        controller = GetComponent<CharacterController>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }
    }

    /// <summary>
    /// The event is static, so unsubscribing in OnDisable keeps a disabled cashier from being
    /// called.
    /// </summary>
    protected override void OnEnable() => GameManager.AstarMapUpdatedDelegate += MapUpdated;

    protected override void OnDisable() => GameManager.AstarMapUpdatedDelegate -= MapUpdated;

    protected override void Update()
    {
        Cull();
        if (path is null || hasReached)
        {
            return;
        }
        // A path without waypoints also ends up here and counts as arrival.
        if (currentWaypoint >= path.Waypoints.Count)
        {
            TakePosition();
            return;
        }
        var waypoint = path.Waypoints[currentWaypoint];
        var offset = waypoint - Transform.Position;
        var distance = offset.Length();
        // Standing exactly on the waypoint would divide by zero, so the direction becomes zero
        // instead of NaN.
        var direction = distance < 0.00001f ? Vector3.Zero : offset / distance;
        if (distance > 0.02f)
        {
            // Yaw is measured from +Z, so a direction of (1, 0, 0) gives a quarter turn; height is
            // ignored. At 0.02 or less the old facing stays.
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        }
        if (bc is not null)
        {
            bc.DoMove(direction * bc.groundSpeed, 1);
        }
        if (Vector3.Distance(Transform.Position, waypoint) < nextWaypointDistance)
        {
            currentWaypoint++;
        }
    }

    /// <summary>Sends the cashier to its place; at load it is put there at once.</summary>
    public void SetDestination(Transform? point, bool spawnAtStart)
    {
        // The point is not stored: MapUpdated and TakePosition read targetPoint, so a caller has
        // to set that as well.
        currentWaypoint = 0;
        if (point is null)
        {
            return;
        }
        if (spawnAtStart)
        {
            // This route does not pass through TakePosition, so the counter is staffed here.
            StaffCounter();
            Transform.SetPositionAndRotation(point.Position, point.Rotation);
            Invoke(nameof(DelayedControllerEnable), ControllerEnableDelay);
            return;
        }
        World.Navigation.RequestPath(this, Transform.Position, point.Position, pathAnswer ??= OnPathComplete);
    }

    /// <summary>Takes a path answer.</summary>
    public void OnPathComplete(NavPath newPath)
    {
        Log.Info("Yay, we got a path back. Did it have an error? " + (newPath.Error ? "True" : "False"));
        if (newPath.Error)
        {
            return;
        }
        currentWaypoint = 0;
        // A controller still off marks a cashier not yet released to walk: it is moved to the
        // waypoint PathStart picks and goes on from there. With the controller on, it keeps its
        // present position.
        if (controller is { Enabled: false })
        {
            currentWaypoint = PathStart.OutOfView(newPath.Waypoints);
            if (newPath.Waypoints.Count > 0)
            {
                Transform.Position = newPath.Waypoints[currentWaypoint];
            }
            Invoke(nameof(DelayedControllerEnable), ControllerEnableDelay);
        }
        path = newPath;
    }

    /// <summary>Applies the scan speed and processing limit levels to the cashier and its counter.</summary>
    public void SetPlayerProperties(int cashierSpeedlvl, int cashierProcessLimitlvl)
    {
        CashierSpeedLvl = cashierSpeedlvl;
        CashierProcessLimitLvl = cashierProcessLimitlvl;
        var levels = LevelTable();
        // The levels are kept even when no table is found; prices and counter settings then stay
        // as they were.
        if (levels.Length == 0)
        {
            return;
        }
        // Levels past the table use its last row: with five rows, level 7 reads index 4. Speed and
        // limit are looked up separately, so they can come from different rows.
        var speed = levels[Math.Clamp(cashierSpeedlvl, 0, levels.Length - 1)];
        var limit = levels[Math.Clamp(cashierProcessLimitlvl, 0, levels.Length - 1)];
        _NextSpeedUpgradePrice = unlockUpgradePriceMultiplier * speed.priceForNextSpeedLvlUpgrade;
        _NextProcessLimitUpgradePrice = unlockUpgradePriceMultiplier * limit.priceForNextProcessLimitLvlUpgrade;
        if (cashcounter is not null)
        {
            cashcounter._ScanTime = speed.scanTime;
            cashcounter._ItemsProcessedLimit = limit.itemsProcessedLimit;
        }
    }

    /// <summary>Plays the card swipe for a scanned customer.</summary>
    public void SwipeCard() => bc?.SwipeCard();

    /// <summary>Lets the character collider move the cashier again.</summary>
    public void DelayedControllerEnable()
    {
        if (controller is not null)
        {
            controller.Enabled = true;
        }
    }

    private void Cull()
    {
        // VisibilityChanged also flips isvisibal, so the work below runs only on a change.
        if (!Culling.VisibilityChanged(OcculssionRenderer, ref isvisibal))
        {
            return;
        }

        foreach (var body in renderer)
        {
            body.Enabled = isvisibal;
        }

        bc?.SetAnimator(isvisibal);
    }

    private void MapUpdated()
    {
        if (targetPoint is not null)
        {
            SetDestination(targetPoint, false);
        }
    }

    private void TakePosition()
    {
        bc?.DoAnimFloat(AnimatorParameters.MoveVal, 0, false);
        hasReached = true;
        StaffCounter();
        if (targetPoint is not null)
        {
            // The walk stops within nextWaypointDistance of the last waypoint, so the tweens cover
            // the rest and match the point's facing.
            Tween.Rotation(Transform, targetPoint.Rotation, SettleTurnSeconds);
            Tween.Position(Transform, targetPoint.Position, SettleGlideSeconds);
        }
    }

    private void StaffCounter()
    {
        if (cashcounter is not null)
        {
            cashcounter.hasCashier = true;
            cashcounter._Cashier = this;
        }
    }

    private CashierLvlData[] LevelTable()
    {
        var shops = Mall.Instance?._CashierzShopData ?? [];
        // The shop index is tested first because the second test already reads that shop.
        if (shopIndex >= shops.Length || cashierIndex >= shops[shopIndex]._CashierLvlUpSo.Length)
        {
            return [];
        }
        return shops[shopIndex]._CashierLvlUpSo[cashierIndex].cashierLvls;
    }
}
