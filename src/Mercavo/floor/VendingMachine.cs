using System.Numerics;
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Floor;

/// <summary>
/// A passive-income fixture outside the shops: unlocked by charging a bar and watching a rewarded ad, it then
/// earns half a percent of the best minute every 30 s and stacks four bills per tick, up to its pile's limit.
/// </summary>
public sealed class VendingMachine : Component
{
    private const float BarTweenSeconds = 0.2f;
    private const float SlotPopSeconds = 0.3f;
    private const float ModelPopSeconds = 0.3f;
    /// <summary>
    /// A best minute of 1200 yields 6 per tick, which at one tick every 30 s makes 12 a minute.
    /// </summary>
    private const float EarningShare = 0.005f;
    private const int BillsPerTick = 4;
    /// <summary>
    /// Highest layer index, counted from zero. Six layers of 3 by 3 hold 54 bills, so the default
    /// limit of 45 is reached first.
    /// </summary>
    private const int LayerCap = 5;
    private const int BillArcHeight = 7;

    // A full machine sells out in ten minutes, one good at a time, and then offers its refill.
    private const float SellOutSeconds = 600f;

    public bool IsUnlocked;
    public Transform? _ItemsHolder;
    public Transform[] _QueuePoints = [];
    public GameObject? UnlockObject;
    public GameObject? RefillObject;
    public Image? UnlockVideoFillImg;
    public Image? RefillVideoFillImg;
    public GameObject? CurrentModel;
    private Transform[] ItemsArray = [];
    internal float unlockVideoBarTotalTime;
    /// <summary>
    /// Seconds charged so far, measured against unlockVideoBarTotalTime for both bars.
    /// </summary>
    public float VideoBarTime;
    private int stockCount;
    public bool isInStock;
    private float CurrentMinutEarning;
    public float HasCash;
    public Transform? _CashHolder;
    /// <summary>
    /// Row, layer and column of the next bill, not a distance; multiplied by _CashPlacingOffset it
    /// gives the local position.
    /// </summary>
    private Vector3 positionIndexes;
    public Vector3 _CashPlacingOffset = new(0.5f, 0.06f, 0.28f);
    public int PhysicalCashLimit = 45;
    public int Rows = 3;
    public int Colum = 3;
    /// <summary>
    /// True from the refill request until its answer, so that one full bar sends one request.
    /// </summary>
    private bool refillVideoCalled;
    public int PhysicalCashCount;
    private float GenerateCashTimeAfter = 30f;

    /// <summary>Goods in stock; saved with the mall's extras.</summary>
    public int StockCount
    {
        get => stockCount;
        set => stockCount = value;
    }

    /// <summary>
    /// Whether the unlock and refill areas take a charge now: both end in a rewarded ad, which without a network
    /// could never come, so offline the areas only say that they need one.
    /// </summary>
    public static bool OffersAd => AdsManager.CanOfferRewardedAds;

    /// <summary>Bills lying on the machine's pile.</summary>
    public int BillsInPile => _CashHolder?.ChildCount ?? 0;

    private Collider? CollectVolume => GetComponent<Collider>();

    protected override void OnEnable()
    {
        // The slot count taken here is also the size of a full stock in Unlock and Refilled.
        ItemsArray = _ItemsHolder is null ? [] : [.. _ItemsHolder.Children];
        foreach (var slot in ItemsArray)
        {
            slot.GameObject.SetActive(false);
        }
    }

    /// <summary>The locked look: no model, the unlock area shown.</summary>
    public void SwitchOnUnlockObject()
    {
        IsUnlocked = false;
        CurrentModel?.SetActive(false);
        UnlockObject?.SetActive(true);
    }

    /// <summary>The unlocked look: the model, the stocked slots, the saved pile; earning starts when stocked.</summary>
    public void SwitchOffUnlockObject()
    {
        CurrentMinutEarning = BestMinute();
        if (CollectVolume is { } volume)
        {
            volume.Enabled = true;
        }
        SpawnItems();
        // Lays the saved number of bills without touching HasCash, so restoring the pile creates
        // no money.
        for (var i = 0; i < PhysicalCashCount; i++)
        {
            AddPhysicalCashToMachine();
        }
        IsUnlocked = true;
        CurrentModel?.SetActive(true);
        if (UnlockObject is not null)
        {
            World.Destroy(UnlockObject);
            // Cleared so that a later SwitchOnUnlockObject skips the destroyed object.
            UnlockObject = null;
        }
    }

    /// <summary>Shows the stocked slots and starts one earning chain, or offers a refill when empty.</summary>
    public void SpawnItems()
    {
        for (var i = 0; i < Math.Min(stockCount, ItemsArray.Length); i++)
        {
            var slot = ItemsArray[i];
            slot.GameObject.SetActive(true);
            Tween.Scale(slot, Vector3.One, SlotPopSeconds);
        }
        if (stockCount > 0)
        {
            isInStock = true;
            Invoke(nameof(DisableItem), GenerateCashTimeAfter);
            CancelInvoke(nameof(SellItem));
            Invoke(nameof(SellItem), SellInterval);
        }
        else
        {
            RefillObject?.SetActive(true);
            isInStock = false;
        }
    }

    /// <summary>
    /// One good of the stock is sold: its slot empties and the stock is saved. The last one stops the earning
    /// and puts up the refill offer.
    /// </summary>
    public void SellItem()
    {
        if (stockCount <= 0)
        {
            return;
        }

        stockCount--;
        if (stockCount < ItemsArray.Length)
        {
            ItemsArray[stockCount].GameObject.SetActive(false);
        }

        if (stockCount > 0)
        {
            Invoke(nameof(SellItem), SellInterval);
        }
        else
        {
            isInStock = false;
            CancelInvoke(nameof(DisableItem));
            RefillObject?.SetActive(true);
        }

        Mall.Instance?.UpdateMallSO();
    }

    /// <summary>One earning tick; the chain goes on every <see cref="GenerateCashTimeAfter"/> seconds.</summary>
    public void DisableItem()
    {
        // This tick pays at the rate read earlier; the refresh below counts from the next tick.
        GenerateCash();
        Invoke(nameof(DisableItem), GenerateCashTimeAfter);
        CurrentMinutEarning = BestMinute();
    }

    /// <summary>The earning step: a share of the best minute into the machine and four bills onto its pile.</summary>
    public void GenerateCash()
    {
        // The money grows even when the pile is full and takes no more bills, so each bill is then
        // worth more.
        HasCash += CurrentMinutEarning * EarningShare;
        for (var i = 0; i < BillsPerTick; i++)
        {
            AddPhysicalCashToMachine();
        }
    }

    /// <summary>Lays one bill on the pile unless it is full.</summary>
    public void AddPhysicalCashToMachine()
    {
        if (_CashHolder is null || BillsInPile >= PhysicalCashLimit || GameManager.Instance is not { } manager)
        {
            return;
        }
        var bill = manager.GetCashObjectfromPool();
        bill.SetActive(true);
        bill.Transform.SetParent(_CashHolder, false);
        // Multiplied per axis: spot (1, 2, 2) with the default offset lies at (0.5, 0.12, 0.56).
        bill.Transform.LocalPosition = _CashPlacingOffset * positionIndexes;
        bill.Transform.LocalRotation = Quaternion.Identity;
        if (BillsInPile < PhysicalCashLimit)
        {
            positionIndexes = PileSpots.Next(positionIndexes, Rows, Colum, LayerCap);
        }
    }

    /// <summary>Hands the newest bill and its share of the held cash to the player.</summary>
    public void SubtractCashCromCounter(bool doNotCreatMesh)
    {
        var bills = BillsInPile;
        if (bills == 0)
        {
            return;
        }
        // The cast comes before the division, so shares are whole. With 10.7 held and 4 bills,
        // successive calls pay 2, 2, 3 and 3, and 0.7 stays in the machine for later ticks.
        var share = (int)HasCash / bills;
        HasCash -= share;
        GameManager.Instance?.AddCash(share);
        GameEvents.RaiseCount("vending.collect");
        var bill = _CashHolder!.GetChild(bills - 1);
        // Detached first, keeping its world position, so a flying bill starts from where it lay
        // and no longer counts as part of the pile.
        bill.SetParent(null, true);
        if (doNotCreatMesh)
        {
            bill.SetParent(GameManager.Instance?.CashPool, false);
            bill.GameObject.SetActive(false);
        }
        else
        {
            var cash = bill.GameObject.GetComponent<Cash>() ?? bill.GameObject.AddComponent<Cash>();
            cash.isDestinPlayer = true;
            cash.doDistroy = true;
            cash.point3 = Player.Instance?.Transform.Position ?? bill.Position;
            cash.StartAnimate(null, 0, BillArcHeight);
        }
        positionIndexes = PileSpots.Previous(positionIndexes, Rows, Colum);
    }

    /// <summary>The same as <see cref="SubtractCashCromCounter"/>.</summary>
    public void CollectCash(bool check) => SubtractCashCromCounter(check);

    /// <summary>One charging step of the unlock bar; a full bar asks for a rewarded ad.</summary>
    public void FillRewardedVideoBar()
    {
        // Once full, further steps leave the last tween alone so that its completion can ask for
        // the ad. ReleaseVideoBar has to empty the timer before another attempt.
        if (BarShare() >= 1)
        {
            return;
        }
        VideoBarTime += Time.DeltaTime;
        if (UnlockVideoFillImg is not { } bar)
        {
            AskForUnlockAdWhenFull();
            return;
        }
        Tween.Kill(bar);
        Tween.Fill(bar, BarShare(), BarTweenSeconds).OnComplete(AskForUnlockAdWhenFull);
    }

    /// <summary>The player left the locked machine: the unlock bar empties.</summary>
    public void ReleaseVideoBar()
    {
        VideoBarTime = 0;
        if (UnlockVideoFillImg is { } bar)
        {
            Tween.Kill(bar);
            Tween.Fill(bar, 0, BarTweenSeconds);
        }
    }

    /// <summary>One charging step of the refill bar; a full bar asks for a rewarded ad.</summary>
    public void FillRewardedVideoBarForRefill()
    {
        if (!IsUnlocked)
        {
            return;
        }
        VideoBarTime += Time.DeltaTime;
        // Below full, each step replaces the running tween; from full on it may finish, since its
        // completion sends the request.
        if (BarShare() < 1 && RefillVideoFillImg is { } running)
        {
            Tween.Kill(running);
        }
        if (refillVideoCalled)
        {
            return;
        }
        if (RefillVideoFillImg is not { } bar)
        {
            AskForRefillAdWhenFull();
            return;
        }
        Tween.Fill(bar, Math.Min(1f, BarShare()), BarTweenSeconds).OnComplete(AskForRefillAdWhenFull);
    }

    /// <summary>
    /// A total of zero or less counts as full, which also avoids dividing by zero; 1.5 s of 3 s
    /// gives 0.5.
    /// </summary>
    private float BarShare() => unlockVideoBarTotalTime <= 0 ? 1f : VideoBarTime / unlockVideoBarTotalTime;

    private void AskForUnlockAdWhenFull()
    {
        if (BarShare() >= 1 && !IsUnlocked)
        {
            AdsManager.Instance?.PlayRewardedAd(granted =>
            {
                // Checked again because the answer may come after the machine was opened, and a
                // second Unlock would start a second earning chain.
                if (granted && !IsUnlocked)
                {
                    Unlock();
                }
            });
        }
    }

    private void AskForRefillAdWhenFull()
    {
        if (BarShare() < 1 || refillVideoCalled)
        {
            return;
        }
        refillVideoCalled = true;
        if (AdsManager.Instance is not { } ads)
        {
            Refilled(false);
            return;
        }
        // With no ad to show, the bar starts over rather than wait for an answer that never comes.
        if (!ads.PlayRewardedAd(Refilled))
        {
            Refilled(false);
        }
    }

    private void Unlock()
    {
        GameFeedback.Unlocked();
        isInStock = true;
        stockCount = ItemsArray.Length;
        CurrentMinutEarning = BestMinute();
        if (CurrentModel is { } model)
        {
            model.SetActive(true);
            var scale = model.Transform.LocalScale;
            var volume = CollectVolume;
            if (volume is not null)
            {
                volume.Enabled = false;
            }
            model.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(model.Transform, scale, ModelPopSeconds).OnComplete(() =>
            {
                if (volume is not null)
                {
                    volume.Enabled = true;
                }
            });
        }
        if (NearestQueuePoint() is { } place)
        {
            Player.Instance?.TweenToPos(place.Position);
        }
        IsUnlocked = true;
        Mall.Instance?.UpdateMallSO();
        GameEvents.RaiseCount("vending.unlock");
        GameManager.Instance?.PathMapChanged();
        GameEvents.RaiseElementUnlocked("vending", Name);
        Invoke(nameof(SwitchOffUnlockObject), 0f);
    }

    /// <summary>
    /// Granted or not, the bar image empties and the flag clears, so a refusal can be followed by a
    /// new request.
    /// </summary>
    private void Refilled(bool granted)
    {
        Log.Info("refilling " + (RefillVideoFillImg?.FillAmount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (granted)
        {
            CurrentMinutEarning = BestMinute();
            isInStock = true;
            // Must precede SpawnItems, which would otherwise see an empty stock and offer the
            // refill again.
            stockCount = ItemsArray.Length;
            RefillObject?.SetActive(false);
            SpawnItems();
            Mall.Instance?.UpdateMallSO();
        }
        if (RefillVideoFillImg is { } bar)
        {
            // A tween still running would overwrite the zero set next.
            Tween.Kill(bar);
            bar.FillAmount = 0;
        }
        refillVideoCalled = false;
    }

    /// <summary>
    /// Returns null without queue points or a player, and Unlock then leaves the player in place;
    /// on a tie the earlier point wins.
    /// </summary>
    private Transform? NearestQueuePoint()
    {
        if (_QueuePoints.Length == 0 || Player.Instance is not { } player)
        {
            return null;
        }
        var at = player.Transform.Position;
        var nearest = _QueuePoints[0];
        foreach (var point in _QueuePoints)
        {
            if (Vector3.Distance(point.Position, at) < Vector3.Distance(nearest.Position, at))
            {
                nearest = point;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Stored per map; a map with no record gives 0, so ticks there add bills but no money.
    /// </summary>
    private float BestMinute() =>
        World.Preferences.GetInt(PreferenceKeys.LastMinutEarning(GameManager.Instance?.MapIndex ?? 0), 0);

    private float SellInterval => SellOutSeconds / Math.Max(1, ItemsArray.Length);
}
