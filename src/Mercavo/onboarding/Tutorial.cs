using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Onboarding;

/// <summary>
/// The scripted onboarding of the first mall: fifteen steps with an instruction each, world arrows over the
/// targets, a screen-edge arrow toward the current target, short camera focus shots, and the one-by-one reveal
/// of the first shop's display racks. Progress lives in the preferences, so a later launch enters the same
/// step again; once the steps and the reveal are both done the tutorial destroys its own object.
/// </summary>
public sealed partial class Tutorial : Component
{
    /// <summary>The step that means every step is done.</summary>
    public const int FinishedStep = 16;

    private const float FocusSeconds = 3.0f;
    private const float IndicatorWaitSeconds = 3.0f;

    public static Tutorial? Instance;

    public GameObject?[] TutorialSteps = [];
    public byte stepIndex = 1;
    public GameObject? JoyStickObj;
    public FloatingJoystick? joystick;
    public RectTransform? joyStickCenter;
    public GameObject? JoystickFinger;
    public CashCounter? StartCashCounter;
    public GameObject[] DisplayCounters = [];
    public GameObject?[] DisplayCountersFloorArrows = [];
    public DisplayRack? StartDisplayRack;
    public CameraFollow? _CamFollow;
    public Customer? _FstCustomer;
    public Cashier? _FstCashier;
    public Shop? FirstShop;
    public Shop? SecondShop;
    public UpgradesCounter? upgradeCounter;
    public float focusTimer;
    public GameObject? Shop1UnlockObj;
    public GameObject? Shop2UnlockObj;
    public GameObject? Shop3UnlockObj;
    public GameObject? Shop4UnlockObj;
    public GameObject? Shop5UnlockObj;
    public Transform?[] ArrowTransforms = [];
    public int ArrowIndex;
    public RectTransform? UiArrowIndicator;
    public Transform? playerTrans;
    public Template? FingerPrefab;
    public Template? FingerPrefab2;
    public Transform? StartFocusPoint;
    public float IndicaterTimer;
    public RectTransform? PlayerTab;
    public RectTransform? PlayerTabBtn;
    public GameObject? PlayerTabFinger;
    public Transform? CashierWorkerUnlockAreaTrans;
    public int displayCounterIndex;
    public float radious = 100;
    public float angleoffset;
    public bool isArrowOn;

    /// <summary>The tutorial's own interface (banners, arrows, hints) under the screen canvas; it goes with the tutorial.</summary>
    public GameObject? OwnedInterface;

    private bool stepEntered;

    private Preferences Prefs => World.Preferences;

    protected override void Awake()
    {
        Instance = this;
        stepIndex = StoredStep();
    }

    protected override void Start()
    {
        ArrowIndex = 0;
        stepIndex = StoredStep();
        displayCounterIndex = Prefs.GetInt(PreferenceKeys.displayCounterIndex, 0);
        HidePlayerTabUntilItsStep();
        if (stepIndex < FinishedStep || displayCounterIndex < DisplayCounters.Length)
        {
            StartOnDisplayCounter();
            Invoke(nameof(NextStepTutorial), 0.01f);
        }
        else
        {
            ShowPlayerTabWhenUpgraded();
            Destroy(GameObject);
        }
        CheckAndDisAbleRacks();
    }

    protected override void Update()
    {
        // The stored step is entered a moment after start; until then there is nothing to wait for.
        if (!stepEntered)
        {
            return;
        }
        RunStepLogic();
        IndicateEnemies();
        if (stepIndex > 15 && displayCounterIndex >= DisplayCounters.Length)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (OwnedInterface is { IsDestroyed: false })
        {
            Destroy(OwnedInterface);
        }
    }

    /// <summary>Enters the step held in <see cref="stepIndex"/> (the caller has already raised it).</summary>
    public void NextStepTutorial()
    {
        ShowPlayerTabWhenUpgraded();
        if (stepIndex > 11 && IsShopUnlocked(1))
        {
            Show(PlayerTabBtn);
        }
        Prefs.SetInt(PreferenceKeys.TutorialIndex, stepIndex);
        SetStepObject(stepIndex - 1, false);
        if (stepIndex < TutorialSteps.Length)
        {
            SetStepObject(stepIndex, true);
        }
        else
        {
            UiArrowIndicator?.GameObject.SetActive(false);
        }
        GameEvents.RaiseMoment($"tutorial.step{stepIndex}");
        stepEntered = true;
        EnterStep();
    }

    /// <summary>
    /// Whether the step waits for the wallet to reach the next shop's price, whose tag it shows only then: the
    /// instruction asks the player to save up instead of spending.
    /// </summary>
    public bool IsSavingForNextShop => stepIndex switch
    {
        12 => PlayerIsUpgraded && Flag(PreferenceKeys.SecondShopUnlocked),
        13 => Flag(PreferenceKeys.ThirdShopUnlocked),
        14 => Flag(PreferenceKeys.ForthShopUnlocked),
        _ => false,
    };

    /// <summary>Called when the first customer has paid and leaves the counter.</summary>
    public void DoFirstCustomerExit()
    {
        Prefs.SetInt(PreferenceKeys.IsFirstCustomerExit, 1);
        SetStepObject(8, false);
        ArrowIndex = -1;
    }

    /// <summary>The stored step, clamped into the steps that exist.</summary>
    private byte StoredStep() => (byte)Math.Clamp(Prefs.GetInt(PreferenceKeys.TutorialIndex, 1), 1, FinishedStep);

    /// <summary>"Advance": the next step, entered at once.</summary>
    private void Advance()
    {
        stepIndex++;
        NextStepTutorial();
    }

    private void ShowPlayerTabWhenUpgraded()
    {
        if (Prefs.GetInt(PreferenceKeys.PlayerSpeedLevel, 1) > 1 || Prefs.GetInt(PreferenceKeys.PlayerCapacityLevel, 1) > 1)
        {
            Show(PlayerTabBtn);
        }
    }

    private void SetStepObject(int index, bool visible)
    {
        if (index >= 0 && index < TutorialSteps.Length && TutorialSteps[index] is { IsDestroyed: false } step)
        {
            step.SetActive(visible);
        }
    }

    private static void Show(Component? component) => component?.GameObject.SetActive(true);

    private Shop? ShopAt(int index) =>
        Mall.Instance is { } mall && index < mall._MallShops.Length ? mall._MallShops[index] : null;

    /// <summary>Shop n of the Parts is entry n − 1 of the mall's shops; a shop is open at a price of 0 or less.</summary>
    private bool IsShopUnlocked(int index) => ShopAt(index) is { _PriceToUnlockShop: <= 0 };

    private int ShopPrice(int index) => ShopAt(index)?._PriceToUnlockShop ?? int.MaxValue;

    private static int Wallet => GameManager.Instance?.TotalCash ?? 0;

    private bool PlayerIsUpgraded =>
        Prefs.GetInt(PreferenceKeys.PlayerSpeedLevel, 1) > 1 || Prefs.GetInt(PreferenceKeys.PlayerCapacityLevel, 1) > 1;

    private bool Flag(string key) => Prefs.GetInt(key, 0) == 1;

    private void SetFlag(string key) => Prefs.SetInt(key, 1);

    private static Vector3 Position(Transform? target) => target?.Position ?? Vector3.Zero;
}
