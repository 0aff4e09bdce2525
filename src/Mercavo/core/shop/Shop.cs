using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Core;

/// <summary>
/// One shop of a mall: groups its racks, counters and workers, keeps its unlock price, knows how many
/// customers it can take and routes the actors that work in it.
/// </summary>
public sealed partial class Shop : Component
{
    public string shopName = "";
    public int ShopId;
    public int shopIndex;
    public DisplayRack[] _DisplayRacks = [];
    public StorageRack[] _StorageRacks = [];
    public CashCounter[] _CashCounters = [];
    public int _PriceToUnlockShop;
    public int totalUnlockPrice = 1000;
    public Transform[] HelperStartPoints = [];
    public Transform[] BinPoints = [];
    /// <summary>
    /// Next bin place to hand out, shared by the shop's helpers; helperPointIndex does the same for
    /// idle places.
    /// </summary>
    public byte binPointIndex;
    public byte helperPointIndex;
    public byte PerRackCustomers = 2;
    /// <summary>
    /// Sum of the queue points of the counters restored by SetUpCashCounters.
    /// </summary>
    public byte MaxCustomerSpace;
    /// <summary>
    /// Set-up adds PerRackCustomers for each rack recorded as paid: three such racks at the default
    /// of 2 add 6.
    /// </summary>
    public byte CustomerSpace;
    public byte CustomerUsedSpace;
    public Text? PriceText;

    /// <summary>The price tag with its pad and pay-in volume, shown and hidden as one (null: the tag alone).</summary>
    public GameObject? UnlockArea;
    public Image? UnlockFillImg;
    /// <summary>
    /// Set when the shop opens during play and cleared once goods are first seen on display. A shop
    /// already open at start-up does not get it from set-up.
    /// </summary>
    public bool IsNewlyUnlockd;
    public List<ItemType> UrgentRequiredTypes = [];
    public MeshRenderer? OcculssionRenderer;
    public GameObject? walls;
    public Animator? WallsAnimator;
    public GameObject[] LockElements = [];
    public bool lockElementsIsTransparent;
    public GameObject[] VisibalShopElements = [];
    public GameObject? ShopTriggerObj;
    public bool IsInView;
    public int numberOfItemsIncreasesAfterRacks = 1;
    /// <summary>
    /// Open racks counted since maxNumberOfItems last rose; CountOpenRackForItems resets it at the
    /// threshold.
    /// </summary>
    public int racksCountForItemIncreas;
    public int maxNumberOfItems = 1;
    public int unlockUpgradePriceMultiplier = 1;
    public List<Customer> shopeCustomers = [];
    public Transform? InvestorPoint;
    public Transform? VipPoint;
    public bool HasVIPCustomer;
    public bool isServiceShop;

    private readonly List<ItemType> availableStorageTypes = [];

    /// <summary>The number of storage racks holding goods.</summary>
    public int StorageTypesCount => _StorageRacks.Count(rack => rack.IsItemsSpawned);

    private bool IsUnlocked => _PriceToUnlockShop <= 0;

    protected override void OnEnable()
    {
        // Starts a new list on each enable, so customers from an earlier active period are not
        // carried over.
        shopeCustomers = [];
        GameManager.StorageRackUpdateDelegate += UpdateStorageRacks;
    }

    /// <summary>
    /// Mirrors the subscription in OnEnable. Without it the static delegate would keep calling a
    /// disabled shop, and re-enabling would subscribe it twice.
    /// </summary>
    protected override void OnDisable() => GameManager.StorageRackUpdateDelegate -= UpdateStorageRacks;

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Space))
        {
            AutoCollectCashFroomShop();
        }

        UpdateVisibility();
        TrimCustomerList();
    }

    /// <summary>
    /// The index must lie within _CashCounters; there is no range check.
    /// </summary>
    public bool IsCahCounterUnlocked(int index) => _CashCounters[index]._UpgradeLvl > 0;

    /// <summary>
    /// A service shop counts as ready even with no counter open.
    /// </summary>
    public bool IsAnyCahCounterUnlocked() => isServiceShop || _CashCounters.Any(counter => counter._UpgradeLvl > 0);

    /// <summary>Whether customers may come: a shop opened during play waits until goods are on display.</summary>
    public bool IsAnyDisplayRackHasItem()
    {
        var any = _DisplayRacks.Any(rack => rack._UsedCapacity > 0);
        // An established shop accepts customers even when its racks are empty.
        if (!IsNewlyUnlockd)
        {
            return true;
        }

        if (any)
        {
            // From now on the shop counts as established, so selling out later does not turn
            // customers away.
            IsNewlyUnlockd = false;
        }

        return any;
    }

    /// <summary>The goods the shop's storage racks hold, each once; the list is the shop's own, valid until its next call.</summary>
    public IReadOnlyList<ItemType> GetAvailableStorageTypes()
    {
        availableStorageTypes.Clear();
        foreach (var rack in _StorageRacks)
        {
            if (rack.IsItemsSpawned && !availableStorageTypes.Contains(rack._ItemType))
            {
                availableStorageTypes.Add(rack._ItemType);
            }
        }

        return availableStorageTypes;
    }

    public ItemType GetItemTyepFromIndex(int index) => _StorageRacks[index]._ItemType;

    public int GetCashCountersHoldingCashAmount()
    {
        var total = 0;
        foreach (var counter in _CashCounters)
        {
            total = checked(total + counter._CashOnCounter);
        }

        return total;
    }

    public void UpdateStorageRacks()
    {
        foreach (var storage in _StorageRacks)
        {
            foreach (var display in _DisplayRacks)
            {
                // Storage is filled only if an open display rack sells its good and it has not
                // spawned items yet. One matching rack is enough, hence the break.
                if (display._ItemType == storage._ItemType && display._UnlockPrice < 1 && !storage.IsItemsSpawned)
                {
                    storage.SpawnItems();
                    break;
                }
            }
        }
    }
}
