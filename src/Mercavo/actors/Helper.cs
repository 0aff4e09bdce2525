using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Actors;

/// <summary>
/// A hired worker of one shop: asks its shop for a task every half second, fetches goods from a storage rack,
/// stocks the display racks that need them, bins goods nobody wants and dozes at an idle point in between.
/// </summary>
public sealed partial class Helper : Component
{
    private const float TaskCheckInterval = 0.5f;
    private const float ControllerEnableDelay = 0.1f;
    // A path that could not be found is asked for again after this long, so that no helper stands frozen.
    private const float PathRetrySeconds = 1f;

    public int shopIndex;
    public int helperIndex;
    public int _HelperSpeedLvl;
    public int _HelperCapacityLvl;
    public Shop? TargetShop;
    public float _Speed = 1f;
    public int _Capacity = 3;
    public int _UnlockPrice;
    public int _NextSpeedUpgradePrice;
    public int _NextCapacityUpgradePrice;
    public Transform? _ItemsHolder;
    public List<Item> _ItemsInHold = [];
    public bool canCheckTriggerAgain;
    public DisplayRack? displayRack;
    public StorageRack? storageRack;
    public Image? LoadingBar;
    public Transform? targetPoint;
    public int currentWaypoint;
    public NavPath? path;
    // Made once: the walker asks for paths all day.
    private Action<NavPath>? pathAnswer;
    public bool isMoving;
    public float nextWaypointDistance = 3f;
    public bool _IsDoingATask;
    public float taskCheckTime;
    public bool isGoingIdle = true;
    public bool isGoingBin;
    public ItemType _CurrentItemType;
    public MeshRenderer[] renderer = [];
    public MeshRenderer? OcculssionRenderer;
    public int unlockUpgradePriceMultiplier = 1;
    public GameObject? FeverParticle;
    public BasicController? bcController;
    public CharacterController? controller;
    public Transform? myLocalCanvas;
    private bool isvisibal = true;

    private GameObject? LoadingBarObject => LoadingBar?.Transform.Parent?.GameObject;

    protected override void Awake()
    {
        bcController ??= GetComponent<BasicController>();
        controller ??= GetComponent<CharacterController>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }
    }

    protected override void Start()
    {
        if (_ItemsHolder is not null)
        {
            _ItemsHolder.GameObject.Name += Name;
        }

        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = 0;
        }
    }

    protected override void OnEnable() => GameManager.AstarMapUpdatedDelegate += MapUpdated;

    protected override void OnDisable() => GameManager.AstarMapUpdatedDelegate -= MapUpdated;

    protected override void Update()
    {
        Cull();
        AskForWork();
        Walk();
    }

    protected override void LateUpdate()
    {
        if (isvisibal && myLocalCanvas is not null && World.MainCamera is { } camera)
        {
            myLocalCanvas.Rotation = camera.Transform.Rotation;
        }
    }

    /// <summary>Applies the speed and capacity levels from the slot's table, with the prices of the next levels.</summary>
    public void SetPlayerProperties(int helperSpeedLvl, int helperCapacityLvl)
    {
        _HelperSpeedLvl = helperSpeedLvl;
        _HelperCapacityLvl = helperCapacityLvl;
        var levels = LevelTable();
        if (levels.Length == 0)
        {
            return;
        }

        var speed = levels[Math.Clamp(helperSpeedLvl, 0, levels.Length - 1)];
        var capacity = levels[Math.Clamp(helperCapacityLvl, 0, levels.Length - 1)];
        _Capacity = capacity.capacity;
        SetSpeed(speed.speed * (Mall.Instance?.FeverSpeedFactor ?? 1f));
        _NextSpeedUpgradePrice = unlockUpgradePriceMultiplier * speed.priceForNextSpeedLvlUpgrade;
        _NextCapacityUpgradePrice = unlockUpgradePriceMultiplier * capacity.priceForNextCapacityLvlUpgrade;
    }

    public void StartFeverMode()
    {
        FeverParticle?.SetActive(true);
        SetSpeed(LevelSpeed() * (Mall.Instance?.FeverModeXSpeed ?? 1f));
    }

    public void StopFeverMode()
    {
        FeverParticle?.SetActive(false);
        SetSpeed(LevelSpeed());
    }

    /// <summary>Sends the helper to a point; the path arrives later in <see cref="OnPathComplete"/>.</summary>
    public void SetDestination(Transform? _targetPoint)
    {
        if (_targetPoint is null)
        {
            return;
        }

        CancelInvoke(nameof(RetryPath));
        targetPoint = _targetPoint;
        currentWaypoint = 0;
        World.Navigation.RequestPath(this, Transform.Position, _targetPoint.Position, pathAnswer ??= OnPathComplete);
    }

    /// <summary>Plans the way to the current destination again after the path map changed.</summary>
    public void MapUpdated()
    {
        if (targetPoint is not null)
        {
            SetDestination(targetPoint);
        }
    }

    /// <summary>Takes a path answer; the first one after creation places the helper as far along it as it can unseen.</summary>
    public void OnPathComplete(NavPath p)
    {
        if (p.Error)
        {
            Invoke(nameof(RetryPath), PathRetrySeconds);
            return;
        }

        currentWaypoint = 0;
        if (controller is { Enabled: false })
        {
            PlaceUnseen(p.Waypoints);
        }

        path = p;
        isMoving = true;
    }

    /// <summary>Asks once more for the path that could not be found.</summary>
    public void RetryPath() => MapUpdated();

    /// <summary>Lets the character collider move the helper.</summary>
    public void DelayedControllerEnable()
    {
        if (controller is not null)
        {
            controller.Enabled = true;
        }
    }

    public void CanTriggerAgain() => canCheckTriggerAgain = true;

    /// <summary>Bound to an animation event: takes the carrying pose.</summary>
    public void SetHoldingPose() => bcController?.SetHoldingPose(true);

    /// <summary>Every half second while idle, the shop is asked for the next task.</summary>
    private void AskForWork()
    {
        if (_IsDoingATask || TargetShop is not { } shop)
        {
            return;
        }

        if (taskCheckTime > TaskCheckInterval)
        {
            _IsDoingATask = shop.CheckForTask(this);
            taskCheckTime = 0;
            if (_IsDoingATask)
            {
                isGoingIdle = false;
            }
            else if (!isGoingIdle)
            {
                isGoingIdle = true;
                shop.SetHelperDefaultDestination(this, false);
            }
        }
        else
        {
            taskCheckTime += Time.DeltaTime;
        }
    }

    // A quarter of the path stays ahead out of view, so a new helper never pops up where the camera looks.
    private void PlaceUnseen(IReadOnlyList<Vector3> waypoints)
    {
        var n = waypoints.Count;
        var q = Math.Clamp(n / 4, 0, n);
        for (var i = 0; i < n - q; i++)
        {
            if (GameManager.InfiniteCameraCanSeePoint(waypoints[i + q]))
            {
                break;
            }

            currentWaypoint = i;
        }

        if (n > 0)
        {
            Transform.Position = waypoints[currentWaypoint];
        }

        Invoke(nameof(DelayedControllerEnable), ControllerEnableDelay);
    }

    private void Cull()
    {
        if (Culling.VisibilityChanged(OcculssionRenderer, ref isvisibal))
        {
            foreach (var body in renderer)
            {
                body.Enabled = isvisibal;
            }

            myLocalCanvas?.GameObject.SetActive(isvisibal);
            bcController?.SetAnimator(isvisibal);
            _ItemsHolder?.GameObject.SetActive(isvisibal);
        }

        if (isvisibal)
        {
            bcController?.SetHoldingPose(_ItemsInHold.Count > 0);
        }
    }

    private void SetSpeed(float speed)
    {
        _Speed = speed;
        if (bcController is not null)
        {
            bcController.groundSpeed = speed;
        }
    }

    private float LevelSpeed()
    {
        var levels = LevelTable();
        return _HelperSpeedLvl < levels.Length ? levels[_HelperSpeedLvl].speed : _Speed;
    }

    private HelperLvlUp[] LevelTable()
    {
        var shops = Mall.Instance?._HelperzShopData ?? [];
        if (shopIndex < 0 || shopIndex >= shops.Length || helperIndex < 0 || helperIndex >= shops[shopIndex]._HelperLvlUpSo.Length)
        {
            return [];
        }

        return shops[shopIndex]._HelperLvlUpSo[helperIndex].helperLvls;
    }
}
