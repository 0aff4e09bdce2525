/*
 * Holds one mall's settings and live state, and drives its per-frame timers. Awake publishes the
 * component as Instance and builds the category table from the items catalog; Start then loads the
 * saved data and zeroes the investor wait. Update counts down the running power modes first, then
 * adds the frame's time to the investor and VIP waits and makes the matching call once a wait
 * passes its maximum. The mode flags and timer floats are shared with the power-up methods, which
 * set them and book the delayed call that ends a mode.
 */
using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>
/// The mall in play: loads the saved state on its first frame, schedules customers, VIP customers and
/// investors, and counts open shops to switch on the features that wait for them.
/// </summary>
public sealed partial class Mall : Component
{
    public static Mall? Instance;
    public static bool LoadAsDefaultMall;

    public bool isDataLoadedAtStart;
    public Shop[] _MallShops = [];
    public MallDataSO _MallDefaultDataSO = new();
    public MallDataSO _MallDataSO = new();
    public PlayerLvlUpSo _PlayerLvlUpSo = new();
    public HelperzShopData[] _HelperzShopData = [];
    public CashierzShopData[] _CashierzShopData = [];
    public RackLvlUpSo _RackLvlUpSo = new();
    public CashCounterLvlUpSo _CashCounterLvlUpSo = new();
    public ItemsCatalogSo _ItemsCatalogSo = new();
    public MallExtrasData _MallExtrasData;
    public ItemCategory[] _ItemsCategory = [];

    public Transform? MallExitPoint;
    public Transform? HelperSpawnPoint;
    public Transform? CashierSpawnPoint;
    public Transform[] CustomerSpawnPoints = [];
    public Template[] CustomerPrefabs = [];
    public Template? VIPCustomerPrefab;
    public Template? InvestorPrefab;
    public Transform? CustomersParent;
    public Transform? VIPCustomersParent;

    public int InvestorCashRewardAmount = 500;
    public bool IsDoubleXRewardOn;
    public bool IsMallGoldenMode;
    public bool IsFeverMode;
    public float MinCustomerSpawnDelay = 2.5f;
    public float MaxCustomerSpawnDelay = 4f;
    public float MinVIPCustomerSpawnDelay = 300f;
    public float MaxVIPCustomerSpawnDelay = 301f;
    public int VIPCustomerCallAfterShopsUnlock = 2;
    public float MinInvestorCallDelay = 2.5f;
    public float MaxInvestorCallDelay = 4f;
    public int PlayerUpgradeLimit = 5;
    public int InvestorStayTime = 60;
    public int InvestorCallAfterShopsUnlock = 2;
    public int GoldenMallLastingTime = 60;
    public int FeverModeLastingTime = 60;
    public float FeverModeXSpeed = 5f;
    /// <summary>
    /// Seconds shown on the badge only: reaching 0 here does not end the mode, the call booked with
    /// Invoke does.
    /// </summary>
    public float GoldenPowerUpTimerFloat;
    public float FeverPowerUpTimerFloat;
    public int PowerUpsAfterShopsUnlock;
    public float investerWaitDelay;
    public float vipCustomerWaitDelay;
    public float PizzaEatingTime = 1f;
    public int minPzzaOderCount;
    public int maxPzzaOderCount;
    public GameObject? PassiveIncomsObj;
    public int _shopsUnlocked;
    public bool _adsInitialized;
    public byte customershopIndex;

    /// <summary>The number of open shops; the second one switches advertisements on.</summary>
    public int ShopsUnlocked
    {
        get => _shopsUnlocked;
        set
        {
            _shopsUnlocked = value;
            // The flag makes this a one-time step: a count going from 1 to 2, or straight from 0
            // to 3, shows the banner, and later changes do nothing more.
            if (value >= 2 && !_adsInitialized)
            {
                _adsInitialized = true;
                AdsManager.BlockInterstitials = false;
                AdsManager.BlockBanner = false;
                AdsManager.Instance?.ShowBanner();
            }
        }
    }

    protected override void Awake()
    {
        Instance = this;
        PopulateItemCategories();
    }

    protected override void Start()
    {
        LoadData();
        investerWaitDelay = 0;
    }

    /// <summary>The power-mode, investor and VIP timers run every frame.</summary>
    protected override void Update()
    {
        UpdatePowerTimers();
        investerWaitDelay += Time.DeltaTime;
        // The wait is not reset here, so the call repeats each frame until investerWaitDelay is
        // set back to the maximum or below.
        if (investerWaitDelay > MaxInvestorCallDelay)
        {
            CallInvestor();
        }

        vipCustomerWaitDelay += Time.DeltaTime;
        if (vipCustomerWaitDelay > MaxVIPCustomerSpawnDelay)
        {
            SpawnVIPCustomer();
        }
    }

    protected override void OnDestroy()
    {
        if (CustomersParent is not null)
        {
            // Loops over a copy, so a child that leaves the list when destroyed cannot disturb the
            // enumeration.
            foreach (var customer in CustomersParent.Children.ToArray())
            {
                World.Destroy(customer.GameObject);
            }
        }

        // If a newer mall's Awake has already taken Instance, that reference must survive this
        // one's teardown.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void PopulateItemCategories()
    {
        var items = _ItemsCatalogSo.Items;
        _ItemsCategory = new ItemCategory[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            _ItemsCategory[i] = ItemCategory.From(items[i]);
        }
    }

    /// <summary>
    /// Linear search in catalog order, so the first of duplicate types wins. An unknown type yields
    /// entry 0, which needs a populated, non-empty table; an empty one throws.
    /// </summary>
    public ItemCategory GetItemCategoryFromItemType(ItemType type)
    {
        foreach (var category in _ItemsCategory)
        {
            if (category._ItemType == type)
            {
                return category;
            }
        }

        return _ItemsCategory[0];
    }

    /// <summary>The cash lying on every counter of the mall, waiting to be collected.</summary>
    public int GetCashCountFromAllShops()
    {
        var total = 0;
        foreach (var shop in _MallShops)
        {
            // A sum past the int range throws OverflowException instead of wrapping negative,
            // unlike CashMath.Add, which stops at the limit: 2,147,483,000 + 1,000 throws here.
            total = checked(total + shop.GetCashCountersHoldingCashAmount());
        }

        return total;
    }
}
