using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>One shop of a mall: its racks, counters and workers, its unlock price and its customers.</summary>
public sealed partial class Shop : Component
{
    public string shopName = "";
    public int ShopId;
    public int shopIndex;
    public int _PriceToUnlockShop;
    public int totalUnlockPrice = 1000;
    public Transform[] HelperStartPoints = [];
    public Transform[] BinPoints = [];
    public byte binPointIndex;
    public byte helperPointIndex;
    public byte PerRackCustomers = 2;
    public byte MaxCustomerSpace;
    public byte CustomerSpace;
    public byte CustomerUsedSpace;
    public Text? PriceText;
    public Image? UnlockFillImg;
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
    public int racksCountForItemIncreas;
    public int maxNumberOfItems = 1;
    public int unlockUpgradePriceMultiplier = 1;
    public Transform? InvestorPoint;
    public Transform? VipPoint;
    public bool HasVIPCustomer;
    public bool isServiceShop;

    public void SetUpShop(ShopData shopData)
    {
        shopName = shopData.name;
        _PriceToUnlockShop = shopData.PriceToUnlockShop;
        totalUnlockPrice = shopData.TotalPriceToUnlockShop;
    }

    public void SpendCashOnShopUnlock(int cash)
    {
        _ = cash;
    }

    public ShopData UpdateShopDataInMallSO(ShopData data) => data;
}
