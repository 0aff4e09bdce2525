using System.Collections;
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Core;

/// <summary>The game-wide manager: the wallet, the cash and item pools, the malls and their progress.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;
    public static Camera? mainCam;
    public static Transform? camTrans;
    public static int VibrationIntencity = 30;

    public static event OnStorageRackUpdateDelegate? StorageRackUpdateDelegate;
    public static event OnAstarMapUpdatedDelegate? AstarMapUpdatedDelegate;

    private const float GarbagePeriod = 45f;

    public MallDataSO[] _AllMallDefaultDataSOs = [];
    public int[] _TotalMallElements = [];
    public int[] _TotalDoneElements = [];
    public int TotalCash;
    public int[] lastMinutCash = [];

    public Transform? CashPool;
    public Transform? ItemsPool;
    public Template? ItemPrefab;
    public Template? _CashPrefab;
    public Material? TextureFileMat;
    public Material? TextureFileMatAlpha;
    public Material? GoldenTextureFileMat;
    public int PhysicalCashCountPerItem = 2;

    public Color LevelLockedColor;
    public Color LevelOpenColor1;
    public Color LevelOpenColor2;
    public Color BarProgressionColor;
    public Color BarDeletionColor;
    public string UpgradeLvlBarSprite = "";

    public CameraFollow? _CamFollow;
    public FloatingJoystick? joystick;
    public GameObject[] UpgradeParticles = [];
    public string[] UpgradeSprites = [];
    public Image? UpgradeTextImg;
    public GameObject? TutorialObject;
    public GameObject[] Maps = [];
    public int MapIndex;
    public bool _isUnlocked;
    public int _interstitialDisplayedCount;

    protected override void Awake()
    {
        Instance = this;
        mainCam = World.MainCamera;
        camTrans = mainCam?.Transform;
        UseRecordDirectory(World.DataDirectory);

        var prefs = World.Preferences;
        TotalCash = prefs.GetInt(PrefKeys.TotalCash, 0);
        RefreshCashDisplay();
        InvokeRepeating(nameof(CollectGarbage), GarbagePeriod, GarbagePeriod);
        MapIndex = prefs.GetInt(PrefKeys.SelectedMapIndex, 0);
        for (var i = 0; i < lastMinutCash.Length; i++)
        {
            lastMinutCash[i] = prefs.GetInt(PrefKeys.LastMinutEarning(i), 0);
        }

        SwitchOnMap(MapIndex);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void AddCash(int cashToAdd)
    {
        TotalCash += cashToAdd;
        World.Preferences.SetInt(PrefKeys.TotalCash, TotalCash);
        RefreshCashDisplay();
        GameEvents.RaiseCashEarned(cashToAdd);
    }

    public void SubtractCash(int cashToSubtract)
    {
        TotalCash -= cashToSubtract;
        World.Preferences.SetInt(PrefKeys.TotalCash, TotalCash);
        RefreshCashDisplay();
        GameEvents.RaiseCashSpent(cashToSubtract);
    }

    public void GiveCash()
    {
        const int gift = 100000;
        var prefs = World.Preferences;
        prefs.SetInt(PrefKeys.TotalCash, prefs.GetInt(PrefKeys.TotalCash, 0) + gift);
        TotalCash = prefs.GetInt(PrefKeys.TotalCash, 0);
        RefreshCashDisplay();
        GameEvents.RaiseCashEarned(gift);
    }

    /// <summary>Pays an amount into the wallet as a stream of bills flying from a point to the player.</summary>
    public IEnumerator AddVisibalCashToPlayer(float Amount, int itemCount, Vector3 startPoint, Text? RewardCountTxt)
    {
        var count = itemCount * PhysicalCashCountPerItem;
        if (count <= 0)
        {
            yield break;
        }

        var amountPerCash = Amount / count;
        var remainder = Amount % count;
        var remaining = Amount;
        // The label counts down what the wallet actually received, so it ends at 0 rather than below it.
        void Receive(float share)
        {
            AddCash((int)share);
            remaining -= (int)share;
            if (RewardCountTxt is not null)
            {
                RewardCountTxt.Value = UIManager.IntToKMBDisplay((int)remaining);
            }
        }

        while (count > 0)
        {
            var bill = GetCashObjectfromPool();
            bill.SetActive(true);
            bill.Transform.SetParent(null, worldPositionStays: true);
            var cash = bill.GetComponent<Cash>() ?? bill.AddComponent<Cash>();
            bill.Transform.Position = startPoint;
            cash.point3 = Player.Instance?.Transform.Position ?? startPoint;
            cash.isDestinPlayer = true;
            cash.doDistroy = true;
            cash.StartAnimate(_ => Receive(amountPerCash), 0f, 7f);
            count--;
            yield return new WaitForSeconds(0.01f);
        }

        Receive(remainder);
    }

    public GameObject GetCashObjectfromPool()
    {
        if (CashPool is { ChildCount: > 0 })
        {
            return CashPool.GetChild(0).GameObject;
        }

        return World.Instantiate(_CashPrefab ?? throw new InvalidOperationException("The cash template is not set."));
    }

    /// <summary>A spare item object dressed as a good, with or without its scale animation.</summary>
    public GameObject GetItemFromPool(ItemType type, bool itemScriptNeeded)
    {
        var item = ItemsPool is { ChildCount: > 0 }
            ? ItemsPool.GetChild(0).GameObject
            : World.Instantiate(ItemPrefab ?? throw new InvalidOperationException("The item template is not set."));
        var animation = item.GetComponent<Item>();
        if (animation is null && itemScriptNeeded)
        {
            animation = item.AddComponent<Item>();
        }
        else if (animation is not null && !itemScriptNeeded)
        {
            World.Destroy(animation);
            animation = null;
        }

        if (animation is not null)
        {
            animation.IsPooedItem = true;
            animation._ItemType = type;
        }

        if (item.GetComponent<MeshRenderer>() is { } renderer)
        {
            if (Mall.Instance?.GetItemCategoryFromItemType(type)._Mesh is { } mesh)
            {
                renderer.Mesh = mesh;
            }

            var golden = Mall.Instance?.IsMallGoldenMode ?? false;
            if ((golden ? GoldenTextureFileMat : TextureFileMat) is { } material)
            {
                renderer.Material = material;
            }
        }

        item.Transform.LocalRotation = Quaternion.Identity;
        item.SetActive(true);
        return item;
    }

    public void SwitchOnMap(int index)
    {
        if (index >= 0 && index < Maps.Length)
        {
            Maps[index].SetActive(true);
        }

        CollectGarbage();
    }

    public void CheckMallComplet(int index)
    {
        if (index < 0 || index >= _AllMallDefaultDataSOs.Length)
        {
            return;
        }

        var defaults = _AllMallDefaultDataSOs[index];
        var done = 0;
        var total = 0;
        for (var s = 0; s < defaults.AllShops.Length; s++)
        {
            var defaultShop = defaults.AllShops[s];
            var progress = ShopProgress.Count(Data.Load(defaultShop.name, s, defaults), defaultShop);
            done += progress.Done;
            total += progress.Total;
        }

        if (index < _TotalMallElements.Length)
        {
            _TotalMallElements[index] = total;
        }

        if (index < _TotalDoneElements.Length)
        {
            _TotalDoneElements[index] = done;
        }
    }

    public bool IsfiftheShopMoreThenHalfUnlocked()
    {
        const int fifthShop = 4;
        if (_AllMallDefaultDataSOs.Length == 0 || _AllMallDefaultDataSOs[0].AllShops.Length <= fifthShop)
        {
            return false;
        }

        var defaults = _AllMallDefaultDataSOs[0];
        var defaultShop = defaults.AllShops[fifthShop];
        var progress = ShopProgress.Count(Data.Load(defaultShop.name, fifthShop, defaults), defaultShop);
        return progress.Fraction > 0.5f;
    }

    public void SetMallsPanel()
    {
        CheckMallComplet(0);
        CheckMallComplet(1);
    }

    /// <summary>Starts over: every preference and every mall's record files go, then the scene is rebuilt.</summary>
    public void ResetMall()
    {
        Mall.LoadAsDefaultMall = true;
        World.Preferences.DeleteAll();
        Data.Delete(AllRecordNames());
        World.ReloadScene();
    }

    public void UpdateStorageRacks() => StorageRackUpdateDelegate?.Invoke();

    /// <summary>Tells the walking characters that the path map changed, so they ask for fresh paths.</summary>
    public static void AstarMapUpdated() => AstarMapUpdatedDelegate?.Invoke();

    public static bool InfiniteCameraCanSeePoint(Vector3 point)
    {
        if (mainCam is null)
        {
            return false;
        }

        var viewport = mainCam.WorldToViewportPoint(point);
        return viewport.Z > 0 && viewport.X >= 0 && viewport.X < 1 && viewport.Y >= 0 && viewport.Y < 1;
    }

    /// <summary>Lets the runtime reclaim what earlier scenes and pools left behind, without stalling a frame.</summary>
    public void CollectGarbage() => GC.Collect(1, GCCollectionMode.Optimized, blocking: false);

    public void InterstitialDismissed() => _interstitialDisplayedCount++;

    /// <summary>Zooms in on a target for 2 s, then hands the camera back to the player.</summary>
    public void FocusZoomCam(Transform zoomTarget, bool isUnlocked)
    {
        if (_CamFollow is { } rig)
        {
            rig.dozoomIn(40);
            rig.FocusTarget = zoomTarget;
            rig.offset.Y = 14;
            rig.IsFocusTarget = true;
        }

        joystick?.TestMouseUp();
        if (!IsUpgradePanelOpen)
        {
            _CamFollow?.dozoomOut();
        }

        joystick?.GameObject.SetActive(false);
        _isUnlocked = isUnlocked;
        CancelInvoke(nameof(FocusOutZoomCam));
        Invoke(nameof(FocusOutZoomCam), 2f);
    }

    public void FocusOutZoomCam()
    {
        if (_CamFollow is { } rig)
        {
            if (!_isUnlocked)
            {
                rig.dozoomIn(30);
            }

            rig.IsFocusTarget = false;
            rig.offset.Y = 17.59f;
        }

        joystick?.TestMouseDown();
        joystick?.GameObject.SetActive(true);
        if (!IsUpgradePanelOpen)
        {
            _CamFollow?.dozoomOut();
        }
    }

    public IEnumerator OnUpgradeEffect(Transform trans, int index)
    {
        yield return new WaitForSeconds(0.5f);
        OffUpgradeEffect();
        if (index < 0 || index >= UpgradeParticles.Length)
        {
            yield break;
        }

        var effects = UpgradeParticles[index].Transform.Parent;
        if (effects is not null)
        {
            effects.GameObject.SetActive(true);
            effects.SetParent(trans, worldPositionStays: false);
            effects.LocalPosition = Vector3.Zero;
        }

        UpgradeParticles[index].SetActive(true);
        if (UpgradeTextImg is not null && index < UpgradeSprites.Length)
        {
            UpgradeTextImg.Sprite = UpgradeSprites[index];
        }

        CancelInvoke(nameof(OffUpgradeEffect));
        Invoke(nameof(OffUpgradeEffect), 3f);
    }

    public void OffUpgradeEffect()
    {
        foreach (var effect in UpgradeParticles)
        {
            effect.SetActive(false);
        }

        if (UpgradeParticles.Length > 0)
        {
            UpgradeParticles[0].Transform.Parent?.GameObject.SetActive(false);
        }
    }

    /// <summary>Record files go to the world's data directory, made on the first start; none: nothing is stored.</summary>
    private static void UseRecordDirectory(string? directory)
    {
        if (directory is not null)
        {
            System.IO.Directory.CreateDirectory(directory);
        }

        Data.Directory = directory ?? "";
    }

    private IEnumerable<string> AllRecordNames()
    {
        foreach (var mall in _AllMallDefaultDataSOs)
        {
            foreach (var shop in mall.AllShops)
            {
                yield return shop.name;
            }

            yield return mall.name;
        }
    }

    private static bool IsUpgradePanelOpen => UIManager.Instance?.ShopUpgradesPanel is { ActiveSelf: true };

    private static void RefreshCashDisplay() => UIManager.Instance?.UpdateCashDisplay();
}
