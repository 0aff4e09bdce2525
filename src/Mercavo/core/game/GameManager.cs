using System.Collections;
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Core;

/// <summary>The game-wide manager: the wallet, the cash and item pools, the malls and their progress.</summary>
public sealed partial class GameManager : Component
{
    public static GameManager? Instance;
    /// <summary>
    /// Set in Awake together with camTrans; both are null when the world has no main camera.
    /// </summary>
    public static Camera? mainCam;
    public static Transform? camTrans;
    public static int VibrationIntencity = 30;

    public static event OnStorageRackUpdateDelegate? StorageRackUpdateDelegate;
    private static readonly ListenerList<OnAstarMapUpdatedDelegate> MapListeners = new();

    public static event OnAstarMapUpdatedDelegate? AstarMapUpdatedDelegate
    {
        add => MapListeners.Add(value);
        remove => MapListeners.Remove(value);
    }

    private const float GarbagePeriod = 45f;

    // Longer than any unlocked element takes to pop in to its full size.
    private const float PathMapSettleSeconds = 0.5f;

    public MallDataSO[] _AllMallDefaultDataSOs = [];
    /// <summary>
    /// Indexed by mall, like _AllMallDefaultDataSOs. CheckMallComplet does not write past the end,
    /// so the length decides which malls have their totals kept.
    /// </summary>
    public int[] _TotalMallElements = [];
    public int[] _TotalDoneElements = [];
    public int TotalCash;
    /// <summary>
    /// Its length decides how many malls have earnings loaded in Awake; an empty array loads none.
    /// </summary>
    public int[] lastMinutCash = [];

    public Transform? CashPool;
    public Transform? ItemsPool;
    public Template? ItemPrefab;
    public Template? _CashPrefab;
    public Material? TextureFileMat;
    public Material? TextureFileMatAlpha;
    public Material? GoldenTextureFileMat;
    /// <summary>
    /// Bills per item in a cash stream: 5 items at 2 each send 10 bills.
    /// </summary>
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
        TotalCash = CashMath.StoredWallet(prefs);
        RefreshCashDisplay();
        InvokeRepeating(nameof(CollectGarbage), GarbagePeriod, GarbagePeriod);
        MapIndex = prefs.GetInt(PreferenceKeys.SelectedMapIndex, 0);
        // The mall in play counts this minute's own earnings from nothing; seeding its tally with the stored
        // best would raise the best by itself at every start. A mall not in play shows its best minute.
        for (var i = 0; i < lastMinutCash.Length; i++)
        {
            lastMinutCash[i] = i == MapIndex ? 0 : prefs.GetInt(PreferenceKeys.LastMinutEarning(i), 0);
        }

        SwitchOnMap(MapIndex);
    }

    protected override void Start()
    {
        if (AdsManager.Instance is { } ads)
        {
            // The cast drops the fraction, so a stored 90.7 becomes 90; a missing key gives 120.
            ads.AdsGapTime = (int)World.Preferences.GetFloat(PreferenceKeys.AdsGap, 120f);
        }
    }

    protected override void OnDestroy()
    {
        // A newer manager may have taken Instance by the time this one is destroyed, and clearing
        // it unconditionally would wipe out the newer one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Field, preference, display and event are updated together, so change the balance here and
    /// not through TotalCash alone. The event reports the amount passed in, not the difference in
    /// the wallet.
    /// </summary>
    public void AddCash(int cashToAdd)
    {
        TotalCash = CashMath.Add(TotalCash, cashToAdd);
        World.Preferences.SetInt(PreferenceKeys.TotalCash, TotalCash);
        RefreshCashDisplay();
        GameEvents.RaiseCashEarned(cashToAdd);
    }

    /// <summary>
    /// Mirrors AddCash. Whether the wallet covers the amount is for the caller to decide
    /// beforehand, as Buy does.
    /// </summary>
    public void SubtractCash(int cashToSubtract)
    {
        TotalCash = CashMath.Subtract(TotalCash, cashToSubtract);
        World.Preferences.SetInt(PreferenceKeys.TotalCash, TotalCash);
        RefreshCashDisplay();
        GameEvents.RaiseCashSpent(cashToSubtract);
    }

    public void GiveCash()
    {
        const int gift = 100000;
        var prefs = World.Preferences;
        // Starts from the stored amount rather than from the field, then reads TotalCash back from
        // the preferences so that both agree.
        prefs.SetInt(PreferenceKeys.TotalCash, CashMath.Add(prefs.GetInt(PreferenceKeys.TotalCash, 0), gift));
        TotalCash = CashMath.StoredWallet(prefs);
        RefreshCashDisplay();
        GameEvents.RaiseCashEarned(gift);
    }

    /// <summary>Pays an amount into the wallet as a stream of bills flying from a point to the player.</summary>
    public IEnumerator AddVisibalCashToPlayer(float Amount, int itemCount, Vector3 startPoint, Text? RewardCountTxt)
    {
        var count = itemCount * PhysicalCashCountPerItem;
        // Ends before the divisions by count; no bill flies and nothing is credited.
        if (count <= 0)
        {
            yield break;
        }

        // Receive cuts each share to whole cash and the remainder makes up the loss. For 105 over
        // 10 bills a share is 10.5, credited as 10, which gives 100, and the remainder of 5
        // completes 105.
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
            // Takes the bill out of the pool. Left there, it would still be the first child and
            // the next turn of the loop would pick it again.
            bill.Transform.SetParent(null, worldPositionStays: true);
            var cash = bill.GetComponent<Cash>() ?? bill.AddComponent<Cash>();
            bill.Transform.Position = startPoint;
            cash.point3 = Player.Instance?.Transform.Position ?? startPoint;
            cash.isDestinPlayer = true;
            cash.doDistroy = true;
            // The share is credited from the animation's callback, not at launch, so the wallet
            // grows bill by bill.
            cash.StartAnimate(_ => Receive(amountPerCash), 0f, 7f);
            count--;
            yield return new WaitForSeconds(0.01f);
        }

        // Credited once the last bill has been sent, without waiting for the callbacks.
        Receive(remainder);
    }

    /// <summary>
    /// A pooled bill is returned still parented to the pool and in whatever active state it had;
    /// the caller activates it and moves it out.
    /// </summary>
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
        // As with bills, a reused item stays the pool's first child until the caller reparents it.
        var item = ItemsPool is { ChildCount: > 0 }
            ? ItemsPool.GetChild(0).GameObject
            : World.Instantiate(ItemPrefab ?? throw new InvalidOperationException("The item template is not set."));
        var animation = item.GetComponent<Item>();
        // A reused item may or may not carry the Item component from its last use, so it is added
        // or removed to match the request.
        if (animation is null && itemScriptNeeded)
        {
            animation = item.AddComponent<Item>();
        }
        else if (animation is not null && !itemScriptNeeded)
        {
            World.Destroy(animation);
            // Cleared so that the block below does not write to the component just destroyed.
            animation = null;
        }

        if (animation is not null)
        {
            animation.IsPooedItem = true;
            animation._ItemType = type;
        }

        if (item.GetComponent<MeshRenderer>() is { } renderer)
        {
            // Without a mall or a mesh for this type, the item keeps the mesh it already had.
            if (Mall.Instance?.GetItemCategoryFromItemType(type)._Mesh is { } mesh)
            {
                renderer.Mesh = mesh;
            }

            // No mall counts as not golden, which selects the ordinary material.
            var golden = Mall.Instance?.IsMallGoldenMode ?? false;
            if ((golden ? GoldenTextureFileMat : TextureFileMat) is { } material)
            {
                renderer.Material = material;
            }
        }

        // A reused item may still be turned from its last use.
        item.Transform.LocalRotation = Quaternion.Identity;
        item.SetActive(true);
        return item;
    }

    public void UpdateStorageRacks() => StorageRackUpdateDelegate?.Invoke();

    /// <summary>Tells the walking characters that the path map changed, so they ask for fresh paths.</summary>
    public static void AstarMapUpdated()
    {
        foreach (var listener in MapListeners.Snapshot())
        {
            listener();
        }
    }

    /// <summary>
    /// Something solid opened in the mall (a counter, a rack, a machine): once it has grown to its size the path
    /// map is built again and every walker asks for a fresh path, so nobody keeps walking into it.
    /// </summary>
    public void PathMapChanged()
    {
        CancelInvoke(nameof(RebuildPathMap));
        Invoke(nameof(RebuildPathMap), PathMapSettleSeconds);
    }

    public void RebuildPathMap()
    {
        World.Navigation.RebuildGrid();
        AstarMapUpdated();
    }

    public static bool InfiniteCameraCanSeePoint(Vector3 point)
    {
        if (mainCam is null)
        {
            return false;
        }

        var viewport = mainCam.WorldToViewportPoint(point);
        // Depth must be positive because a point behind the camera can still project into the 0 to
        // 1 range. The lower edges count as visible and the upper ones do not: X of 0 passes, X of
        // 1 fails.
        return viewport.Z > 0 && viewport.X >= 0 && viewport.X < 1 && viewport.Y >= 0 && viewport.Y < 1;
    }

    /// <summary>Lets the runtime reclaim what earlier scenes and pools left behind, without stalling a frame.</summary>
    public void CollectGarbage() => GC.Collect(1, GCCollectionMode.Optimized, blocking: false);

    public void InterstitialDismissed() => _interstitialDisplayedCount++;

    /// <summary>Record files go to the world's data directory, made on the first start; none: nothing is stored.</summary>
    private static void UseRecordDirectory(string? directory)
    {
        if (directory is not null)
        {
            // Does nothing when the directory already exists, so it can run on each start.
            System.IO.Directory.CreateDirectory(directory);
        }

        Data.Directory = directory ?? "";
    }

    private static void RefreshCashDisplay() => UIManager.Instance?.UpdateCashDisplay();
}
