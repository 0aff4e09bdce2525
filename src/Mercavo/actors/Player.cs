/*
 * Ties the character's parts together: start-up from saved preferences, per-frame upkeep, and the
 * response to trigger volumes. Entering or staying in a volume leads to CheckCollider, which picks
 * a handler by tag; leaving one leads to CheckColliderExit, which resets the state the handlers
 * share. That state is the remembered targets, the loading bar and the gate canCheckTriggerAgain,
 * which timers and the filled bar open. Speed and capacity come from the mall's level table
 * through SetPlayerProperties, and fever mode multiplies the speed on top.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Actors;

/// <summary>
/// The player's character: carries goods from storage racks to display racks, collects and pays cash, and
/// reacts to every trigger volume it walks through by the volume's tag.
/// </summary>
public sealed partial class Player : Component
{
    public static Player? Instance;

    public GameObject[] Skins = [];
    /// <summary>
    /// Both levels are direct indexes into the level table, so level 1 is its second row.
    /// </summary>
    public int _PlayerSpeedLvl = 1;
    public int _PlayerCapacityLvl = 1;
    public float _Speed = 1f;
    public int _Capacity = 3;
    public int _NextSpeedUpgradePrice;
    public int _NextCapacityUpgradePrice;
    public Transform? _ItemsHolder;
    public List<Item> _ItemsInHold = [];
    /// <summary>
    /// The gate for repeated actions: handlers that run on every physics step test it, so they act
    /// at intervals instead of on each step.
    /// </summary>
    public bool canCheckTriggerAgain;
    public bool canCollectCash;
    public CashCounter? cashcounter;
    public DisplayRack? displayRack;
    public StorageRack? storageRack;
    public Shop? shopInteraction;
    public UpgradesCounter? upgradesCounter;
    public Image? LoadingBar;
    public FloatingJoystick? joystick;
    /// <summary>
    /// Grows by one per vending collection. The loop there advances by 4, so values 1 to 4 collect
    /// one bill and 5 to 8 collect two.
    /// </summary>
    public int cashSpendMultiplier = 1;
    public int cashSpendAddition = 1;
    public BasicController? bcController;
    public PlayerController? _playerControler;
    public bool inHoldingPose;
    public int camAbstractionLayer;
    /// <summary>
    /// The shop whose walls are see-through at the moment, or null; it is remembered so that its
    /// materials can be put back.
    /// </summary>
    public ShopTrigger? _CamViewObstacle;
    public float BinLoadingTime = 1f;
    public float HallwayLoadingTime = 1.5f;
    public CameraFollow? followScript;
    public Shop? CurrentShopIn;
    public GameObject? FeverParticle;
    public bool isTiltStoping;
    public float lastRotAngle;

    /// <summary>
    /// A missing controller counts as standing still, so the bin and the upgrade station still
    /// respond.
    /// </summary>
    private bool IsStandingStill => _playerControler is null || _playerControler.input.Length() == 0;

    /// <summary>
    /// The bar's parent is what gets shown and hidden, and its active state also tells whether the
    /// bar is running.
    /// </summary>
    private GameObject? LoadingBarObject => LoadingBar?.Transform.Parent?.GameObject;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        // References that are already set are kept. The controller has to be found before
        // SetPlayerProperties runs below, because SetSpeed passes the speed on to it.
        bcController ??= GetComponent<BasicController>();
        _playerControler ??= GetComponent<PlayerController>();
        joystick ??= World.FindObjectOfType<FloatingJoystick>();
        if (_ItemsHolder is not null)
        {
            _ItemsHolder.GameObject.Name += Name;
        }

        // A filled image starts full; the bar must start empty or no slow action could ever begin.
        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = 0;
        }

        var prefs = World.Preferences;
        _PlayerSpeedLvl = prefs.GetInt(PreferenceKeys.PlayerSpeedLevel, 1);
        _PlayerCapacityLvl = prefs.GetInt(PreferenceKeys.PlayerCapacityLevel, 1);
        SetPlayerProperties(_PlayerSpeedLvl, _PlayerCapacityLvl);

        if (GameManager.Instance?.TextureFileMatAlpha is { } seeThrough)
        {
            seeThrough.Color = seeThrough.Color.WithAlpha(MinWallAlpha);
        }

        var skin = prefs.GetInt(PreferenceKeys.PlayerSkin, 0);
        // A damaged choice shows the first model rather than none.
        skin = skin >= 0 && skin < Math.Min(2, Skins.Length) ? skin : 0;
        // Only the first two models are switched; further entries keep their state.
        for (var i = 0; i < Math.Min(2, Skins.Length); i++)
        {
            Skins[i].SetActive(i == skin);
        }
    }

    protected override void OnDestroy()
    {
        // Another player may have taken over Instance in its Awake, and that reference must
        // survive.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        UpdateSeeThroughWalls();
        // Derived from the item count each frame, so picking up or dropping goods needs no pose
        // call of its own.
        bcController?.SetHoldingPose(_ItemsInHold.Count > 0);
        UpdateStackTilt();
    }

    protected override void OnTriggerEnter(Collider other) => CheckCollider(other, true);

    protected override void OnTriggerStay(Collider other) => CheckCollider(other, false);

    protected override void OnTriggerExit(Collider other) => CheckColliderExit(other);

    public void SetPlayerProperties(int playerSpeedLvl, int playerCapacityLvl)
    {
        // Without a mall there is no table to read, so levels, speed, capacity and prices stay as
        // they are.
        if (Mall.Instance is not { } mall)
        {
            return;
        }

        var levels = mall._PlayerLvlUpSo.playerLvls;
        if (levels.Length == 0)
        {
            Log.Warning("The player level table is empty; the player keeps its speed and capacity.");
            return;
        }

        // Speed and capacity are levelled separately, so their values and next prices may come
        // from different rows.
        _PlayerSpeedLvl = LevelInTable(playerSpeedLvl, levels.Length, "speed");
        _PlayerCapacityLvl = LevelInTable(playerCapacityLvl, levels.Length, "capacity");
        var speedLevel = levels[_PlayerSpeedLvl];
        var capacityLevel = levels[_PlayerCapacityLvl];
        _Capacity = capacityLevel.capacity;
        // A level bought during fever mode keeps the mode's factor the player paid for until the mode ends.
        SetSpeed(speedLevel.speed * mall.FeverSpeedFactor);
        _NextSpeedUpgradePrice = speedLevel.priceForNextSpeedLvlUpgrade;
        _NextCapacityUpgradePrice = capacityLevel.priceForNextCapacityLvlUpgrade;
    }

    public void StartFeverMode()
    {
        FeverParticle?.SetActive(true);
        // Starts from the table's speed rather than _Speed, so with a valid row a second start
        // does not multiply the factor twice.
        SetSpeed(LevelSpeed() * (Mall.Instance?.FeverModeXSpeed ?? 1f));
    }

    public void StopFeverMode()
    {
        FeverParticle?.SetActive(false);
        SetSpeed(LevelSpeed());
    }

    /// <summary>The trigger dispatcher: runs the handler of the volume's tag, on entry and on every physics step inside.</summary>
    public void CheckCollider(Collider other, bool isEnter)
    {
        // A tag without a case does nothing. Handlers given isEnter can tell the first contact
        // from the repeated steps; the others treat both alike.
        switch (other.GameObject.Tag)
        {
            case Tags.StorageRack:
                PickUp(other, isEnter);
                break;
            case Tags.DisplayRackUnlockInteraction:
                PayIntoDisplayRack(other, isEnter);
                break;
            case Tags.DisplayRack:
                PutDown(other, isEnter);
                break;
            case Tags.CashCounter:
                StandInAsCashier(other, isEnter);
                break;
            case Tags.CashHolder:
                CollectCounterCash(other, isEnter);
                break;
            case Tags.Bin:
                // Throwing away here requires standing still, so walking past the bin costs
                // nothing; the hallway case below has no such condition.
                if (IsStandingStill)
                {
                    ThrowAway(BinLoadingTime, vibrates: true);
                }

                break;
            case Tags.Shop:
                PayIntoShop(other, isEnter);
                break;
            case Tags.UpgradeCounter:
                if (IsStandingStill)
                {
                    OpenUpgradeStation(other, isEnter);
                }

                break;
            case Tags.CashCounterUnlockInteraction:
                PayIntoCashCounter(other, isEnter);
                break;
            case Tags.InvestorTrigger:
                ShowInvestorOffer(other);
                break;
            case Tags.MallDoubleXReward:
                ShowDoubleRewardOffer();
                break;
            case Tags.MallAutoFill:
                ShowAutoFillOffer();
                break;
            case Tags.HallWay:
                ThrowAway(HallwayLoadingTime, vibrates: false);
                break;
            case Tags.VendingMachine:
                CollectVendingCash(other);
                break;
            case Tags.VendingMachineUnlockTrigger:
                ChargeVendingMachine(other);
                break;
        }
    }

    public void CheckColliderExit(Collider other)
    {
        // The cases that depend on the tag come first; the reset after the switch applies to any
        // volume left, even when the player still stands in another, whose next stay callback then
        // starts afresh.
        switch (other.GameObject.Tag)
        {
            case Tags.CashCounter:
                LeaveCashierPlace(other);
                break;
            case Tags.DisplayRack:
                HideRackInfo(other.GetComponentInParent<DisplayRack>());
                break;
            case Tags.UpgradeCounter:
                followScript?.dozoomOut();
                break;
            case Tags.MallDoubleXReward:
                HidePowerOffer(UIManager.Instance?.MallDoubleRewardVideoPopUp);
                break;
            case Tags.MallAutoFill:
                HidePowerOffer(UIManager.Instance?.MallAutoFillVideoPopUp);
                break;
        }

        ForgetVisitorTargets();
        ForgetTargets();
        if (LoadingBar is not null)
        {
            // An empty bar lets StartLoadingBar run again, since a full one counts as already
            // used. Killing the tween stops the bar from filling on after the player has left.
            LoadingBar.FillAmount = 0;
            Tween.Kill(LoadingBar);
        }

        // A pending CanTriggerAgain would otherwise reopen the gate after the player has gone, so
        // the calls are cancelled before the flags are cleared.
        CancelInvoke();
        canCheckTriggerAgain = false;
        canCollectCash = false;
        LoadingBarObject?.SetActive(false);
        UIManager.Instance?.ShopUpgradesPanel?.SetActive(false);
        ShrinkPopUp(UIManager.Instance?.InvestorVideoPopUp);
    }

    /// <summary>
    /// Scheduled by name through Invoke, as in CloseGateFor, to reopen the gate after a delay.
    /// </summary>
    public void CanTriggerAgain() => canCheckTriggerAgain = true;

    public void CanCollectCash() => canCollectCash = true;

    /// <summary>Bound to an animation event: takes the carrying pose.</summary>
    public void SetHoldingPose()
    {
        inHoldingPose = true;
        bcController?.SetHoldingPose(true);
    }

    /// <summary>Forgets every remembered target so the area under the player starts afresh on its next callback.</summary>
    public void NullAllInteractions()
    {
        ForgetTargets();
        // Opens the gate, whereas leaving a volume closes it.
        canCheckTriggerAgain = true;
        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = 0;
        }
    }

    /// <summary>Moves the player off an object that has just appeared under it, without colliding on the way.</summary>
    public void TweenToPos(Vector3 point)
    {
        var capsule = bcController?.controller ?? GetComponent<CharacterController>();
        if (capsule is not null)
        {
            // The capsule stays off for the 0.3 seconds of the move, and the tween's completion
            // turns it back on.
            capsule.Enabled = false;
        }

        Tween.Kill(Transform);
        Tween.Position(Transform, point, 0.3f).OnComplete(() =>
        {
            if (capsule is not null)
            {
                capsule.Enabled = true;
            }
        });
    }

    /// <summary>A stored level the table has no row for (a damaged save) is read as the nearest row.</summary>
    private static int LevelInTable(int level, int rows, string kind)
    {
        // With 11 rows, level 50 becomes 10 and level -1 becomes 0. There must be at least one
        // row, as Clamp throws when the upper bound is below the lower; the caller checks for an
        // empty table first.
        var row = Math.Clamp(level, 0, rows - 1);
        if (row != level)
        {
            Log.Warning($"The player's {kind} level {level} is outside the level table (0 to {rows - 1}); level {row} is used.");
        }

        return row;
    }

    private void SetSpeed(float speed)
    {
        _Speed = speed;
        if (bcController is not null)
        {
            // PlayerController multiplies groundSpeed by the steering to get its walking speed, so
            // a change here takes effect on its next frame.
            bcController.groundSpeed = speed;
        }
    }

    private float LevelSpeed()
    {
        var levels = Mall.Instance?._PlayerLvlUpSo.playerLvls;
        // Without a table, or with a level past its end, the current speed is kept. Only the upper
        // end is tested here; SetPlayerProperties has clamped the levels it stores.
        return levels is null || _PlayerSpeedLvl >= levels.Length ? _Speed : levels[_PlayerSpeedLvl].speed;
    }

    private void ForgetTargets()
    {
        displayRack = null;
        storageRack = null;
        shopInteraction = null;
        ForgetServiceTargets();
    }

    /// <summary>Starts the bar over the character unless it is running or has already filled since the last exit.</summary>
    private void StartLoadingBar(Color color, float seconds)
    {
        var barObject = LoadingBarObject;
        // A full bar marks a finished wait and an active parent a running one. Handlers can
        // therefore call this on every step without restarting the fill.
        if (LoadingBar is null || barObject is null || LoadingBar.FillAmount >= 1 || barObject.ActiveSelf)
        {
            return;
        }

        barObject.SetActive(true);
        LoadingBar.Color = color;
        LoadingBar.FillAmount = 0;
        Tween.Fill(LoadingBar, 1, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Opens the gate once the wait is over. The fill stays at 1, which keeps the bar from
            // starting again until something empties it.
            canCheckTriggerAgain = true;
            barObject.SetActive(false);
        });
    }

    private void CloseGateFor(float seconds)
    {
        // Closed at once and reopened by the timer, which spaces out repeated actions.
        canCheckTriggerAgain = false;
        Invoke(nameof(CanTriggerAgain), seconds);
    }

    /// <summary>
    /// Each call restarts the growth from nothing, so it must not run on every step;
    /// ShowInvestorOffer returns early while an investor is remembered.
    /// </summary>
    private static void GrowPopUp(GameObject? popUp)
    {
        if (popUp is null)
        {
            return;
        }

        popUp.SetActive(true);
        Tween.Kill(popUp.Transform);
        popUp.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(popUp.Transform, Vector3.One, 0.3f);
    }

    private static void ShrinkPopUp(GameObject? popUp)
    {
        if (popUp is not null)
        {
            Tween.Kill(popUp.Transform);
            // The pop-up shrinks to zero but stays active, unlike in HidePowerOffer. Every exit
            // calls this, whether or not the offer was showing.
            Tween.Scale(popUp.Transform, Vector3.Zero, 0.3f);
        }
    }
}
