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
    private const int WaypointsKeptOutOfView = 5;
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
    internal MeshRenderer[] renderer = [];
    internal Transform? myLocalCanvas;
    private int pickedCount;
    private float itemWaitDelay;
    internal float maxWaitOnASingalCounter = 6f;
    internal float InitialItemPickDelay = 1f;
    internal float ItemPickDelay = 0.3f;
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

    /// <summary>Whether the scan bar is running at the counter.</summary>
    public bool IsScanning => IsProcessingStarted;

    /// <summary>Walks to a rack for the current line, or finishes the order when every line is fulfilled.</summary>
    public void GoingForOder()
    {
    }

    /// <summary>Walks to <paramref name="point"/>, releasing the place held before.</summary>
    public void SetDestination(Transform? point) => targetPoint = point;

    /// <summary>Shows a happy face for a few seconds.</summary>
    public void PopHappyEmoji()
    {
    }
}
