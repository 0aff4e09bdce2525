/*
 * Runs one till from purchase to payment and collection. Customers join the queue, and a staffed
 * counter charges the head customer from Update after a short delay; DoScanItems then books the
 * cash, piles bills and sends the customer out. Three values describe the pile and change
 * together: _CashOnCounter, ItemsProcessed and the children of _CashHolder, which are the bills
 * themselves. SubtractCashCromCounter takes them down again bill by bill. A locked counter is paid
 * off through BillPayment, whose last bill runs UnlockSequence.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;

namespace Mercavo.Floor;

/// <summary>
/// A till: queues customers, takes their payment onto a pile of bills, hands the pile to the player bill
/// by bill and stops scanning at its processing limit until the pile is collected. Bought with bills.
/// </summary>
public sealed class CashCounter : Component
{
    private const int FirstCustomerTutorialStep = 7;

    private const float CashierPaymentDelay = 0.7f;
    private const float ModelPopSeconds = 0.3f;
    private const int PileArcHeight = 7;

    public int cashCounterIndex;
    public bool hasCashier;
    public int _UpgradeLvl;
    public float _ScanTime;
    public Transform[] _QueuePoints = [];
    public List<Customer> CustomersInQueue = [];
    public Vector3 _CashPlacingOffset;
    /// <summary>
    /// The cell the next bill flies to; PileSpots moves it forward as bills are added and back as
    /// they are taken.
    /// </summary>
    private Vector3 positionIndexes;
    public Transform? _CashHolder;
    public int Rows = 2;
    public int Colum = 3;
    private int YCap = 12;
    public bool CustomerIsOnTheCounter;
    public Cashier? _Cashier;
    public int _CashOnCounter;
    public int _UnlockPrice;
    public int _ItemsProcessedLimit;
    public int _UnlockPriceTotal = 1000;
    public Text? UnlockPriceText;
    public Image? UnlockFillImg;
    public Transform? CashierStartPoint;
    public Transform? ModelSpawnPoint;
    public GameObject? MachineObj;
    public GameObject? CashCounterTrigger;
    private readonly int PhysicalCashLimit = 100;
    /// <summary>
    /// A fraction, because each collected bill takes off only its part of an item: at 4 bills per
    /// item, 0.25.
    /// </summary>
    public float ItemsProcessed;
    public MeshRenderer? OcculssionRenderer;
    public GameObject? MaxProcessingReachedObj;
    private Shop? parentshop;
    public AudioSource? _AudioSouce;
    /// <summary>
    /// Seconds the present customer has stood at a staffed counter; it grows only while
    /// CustomerIsOnTheCounter is set.
    /// </summary>
    private float delayedTime;

    /// <summary>Bills lying on the counter, flying there included.</summary>
    public int BillsInPile => _CashHolder?.ChildCount ?? 0;

    /// <summary>
    /// Whole layers that fit under the bill limit: 100 / (2 * 3) gives 16, the remainder dropped.
    /// Rows and Colum must be set and non-zero before this runs.
    /// </summary>
    protected override void Awake() => YCap = PhysicalCashLimit / (Rows * Colum);

    protected override void OnEnable() => parentshop = GameObject.GetComponentInParent<Shop>(includeInactive: true);

    protected override void Update()
    {
        if (!hasCashier || !CustomerIsOnTheCounter)
        {
            return;
        }
        delayedTime += Time.DeltaTime;
        // With hasCashier set but no Cashier object, payment is taken at once instead of after the
        // delay.
        if (_Cashier is null || delayedTime > CashierPaymentDelay)
        {
            delayedTime = 0;
            if (CustomersInQueue.Count > 0)
            {
                DoScanItems(CustomersInQueue[0].Oders);
            }
            // Cleared even when the queue was empty, so one arrival pays once; it must be set
            // again for the next customer.
            CustomerIsOnTheCounter = false;
        }
    }

    /// <summary>Sends a customer with a complete order to the next free queue place; a full queue refuses.</summary>
    public void AddCoustomerToQueue(Customer customer)
    {
        // A refused customer keeps isInCashCounterQueue as it was and gets no destination.
        if (_QueuePoints.Length == 0 || CustomersInQueue.Count >= _QueuePoints.Length)
        {
            return;
        }
        // The count before adding is the newcomer's place: with two waiting, the third goes to
        // _QueuePoints[2]. Adding first would shift everyone one place back.
        customer.SetDestination(_QueuePoints[CustomersInQueue.Count]);
        CustomersInQueue.Add(customer);
        customer.isInCashCounterQueue = true;
        if (CustomersInQueue.Count == 1)
        {
            // Only the head walks up to the till; the others get this flag from
            // CustomerExitFromQueue when they move to the front.
            customer._IsHeadingTowardsCounter = true;
        }
        if (Tutorial.Instance is { stepIndex: FirstCustomerTutorialStep } tutorial
            && World.Preferences.GetInt(PreferenceKeys.IsFirstCustoerFocused, 0) == 1)
        {
            tutorial._FstCustomer = customer;
        }
    }

    /// <summary>Sends the paid head customer to the exit and moves the queue up.</summary>
    public void CustomerExitFromQueue()
    {
        if (CustomersInQueue.Count == 0)
        {
            return;
        }
        var head = CustomersInQueue[0];
        if (Mall.Instance?.MallExitPoint is { } exit)
        {
            head.SetDestination(exit);
        }
        head._IsHeadingTowardsMallExit = true;
        head.TargetShop?.UpdateShopCustomersList();
        head.PopHappyEmoji();
        if (Tutorial.Instance is { } tutorial && World.Preferences.GetInt(PreferenceKeys.IsFirstCustomerExit, 0) == 0)
        {
            tutorial._FstCustomer = head;
            tutorial.DoFirstCustomerExit();
        }
        CustomersInQueue.RemoveAt(0);
        // Customer i always belongs at point i, so after the head is removed everyone moves up
        // one. AddCoustomerToQueue keeps the queue no longer than the points, which keeps the
        // index in range.
        for (var i = 0; i < CustomersInQueue.Count; i++)
        {
            CustomersInQueue[i].SetDestination(_QueuePoints[i]);
        }
        if (CustomersInQueue.Count > 0)
        {
            CustomersInQueue[0]._IsHeadingTowardsCounter = true;
        }
    }

    /// <summary>Takes the head customer's payment: the value of the order, doubled in golden mode or double reward.</summary>
    public void DoScanItems(Oder[] oders)
    {
        var mall = Mall.Instance;
        var amount = 0;
        var itemCount = 0;
        foreach (var line in oders)
        {
            // Two units at reward 15 and one at 10 make 40 for 3 items. Without a mall the value
            // is 0, yet the items still count towards the processing limit.
            amount += (mall?.GetItemCategoryFromItemType(line._ItemType)._Reward ?? 0) * line._RequiredCount;
            itemCount += line._RequiredCount;
        }
        // The two modes do not stack: with both on, 40 becomes 80, not 160.
        if (mall is not null && (mall.IsDoubleXRewardOn || mall.IsMallGoldenMode))
        {
            amount *= 2;
        }
        if (GameManager.Instance is { } manager && manager.MapIndex < manager.lastMinutCash.Length)
        {
            manager.lastMinutCash[manager.MapIndex] = CashMath.Add(manager.lastMinutCash[manager.MapIndex], amount);
        }
        AddCashToCounter(amount, itemCount);
        GameEvents.RaiseSold(amount);
        GameEvents.RaiseCustomerServed(GetComponentInParent<Shop>());
        // Comes last, since it removes the customer whose order was just charged; on an empty
        // queue it does nothing.
        CustomerExitFromQueue();
    }

    /// <summary>Adds cash and processed items, and flies bills from the card machine onto the pile.</summary>
    public void AddCashToCounter(float Amount, int itemCount)
    {
        _CashOnCounter = CashMath.Add(_CashOnCounter, (int)Amount);
        ItemsProcessed += itemCount;
        PileBills(itemCount * (GameManager.Instance?.PhysicalCashCountPerItem ?? 0));
    }

    /// <summary>
    /// Puts a saved pile back: a part-collected item keeps the bills still owed for it, and cash on the
    /// counter always has a bill to collect it with.
    /// </summary>
    public void RestorePile(int cash, float processed)
    {
        _CashOnCounter = CashMath.Add(_CashOnCounter, cash);
        ItemsProcessed += processed;
        // Rounded up so a part-collected item keeps its last bill: 2.3 items at 4 bills each is
        // 9.2, so 10 bills, capped at the pile limit.
        var owed = MathF.Ceiling(processed * (GameManager.Instance?.PhysicalCashCountPerItem ?? 0));
        var bills = (int)MathF.Min(owed, PhysicalCashLimit);
        // Cash without a bill could not be collected, because SubtractCashCromCounter returns
        // early on an empty pile.
        PileBills(cash > 0 ? Math.Max(1, bills) : bills);
    }

    /// <summary>
    /// Adds bills until the request or the limit is met. Bills beyond the limit are not created,
    /// but their cash is already in _CashOnCounter, so each bill in the pile is then worth more.
    /// </summary>
    private void PileBills(int bills)
    {
        var manager = GameManager.Instance;
        while (bills > 0 && _CashHolder is not null && BillsInPile < PhysicalCashLimit)
        {
            FlyBillToPile(manager!);
            bills--;
            // The bill that brings the count to the limit leaves the cell where it is; it is the
            // same bill FlyBillToPile marks with doDistroy.
            if (BillsInPile < PhysicalCashLimit)
            {
                positionIndexes = PileSpots.Next(positionIndexes, Rows, Colum, YCap);
            }
        }
        // Reported even when no bill was added, since the callers have just changed
        // ItemsProcessed.
        parentshop?.IsCashCounterHasLimit(this, 1);
    }

    /// <summary>Hands one bill and its share of the counter's cash to the player.</summary>
    public void SubtractCashCromCounter(bool doNotCreatMesh)
    {
        var perItem = GameManager.Instance?.PhysicalCashCountPerItem ?? 1;
        ItemsProcessed = MathF.Max(0, ItemsProcessed - (1f / perItem));
        var bills = BillsInPile;
        if (bills == 0)
        {
            return;
        }
        // Dividing by the bills still there loses nothing to rounding: 100 on 3 bills pays 33,
        // then 67 / 2 = 33, then the last bill pays 34.
        var share = _CashOnCounter / bills;
        _CashOnCounter -= share;
        GameManager.Instance?.AddCash(share);
        var bill = _CashHolder!.GetChild(bills - 1);
        // Detaching lowers BillsInPile at once, so the next call divides by the right number even
        // while this bill is still flying.
        bill.SetParent(null, true);
        if (doNotCreatMesh)
        {
            ReturnToPool(bill);
        }
        else
        {
            FlyBillToPlayer(bill.GameObject);
        }
        positionIndexes = PileSpots.Previous(positionIndexes, Rows, Colum);
        parentshop?.IsCashCounterHasLimit(this, 1);
    }

    /// <summary>Shows the price panel of a locked counter, or removes it from an open one.</summary>
    public void SwitchOnCounterUnlockPriceText()
    {
        if (_UpgradeLvl > 0)
        {
            SwitchOffCounterUnlockPriceText();
            return;
        }
        SetPriceLabel(PriceLabel(_UnlockPrice));
        if (UnlockFillImg is not null)
        {
            UnlockFillImg.FillAmount = PaidShare(_UnlockPrice);
        }
        PricePanel?.SetActive(true);
    }

    /// <summary>Removes the price panel for good.</summary>
    public void SwitchOffCounterUnlockPriceText()
    {
        if (PricePanel is { IsDestroyed: false } panel)
        {
            Destroy(panel);
        }
    }

    /// <summary>One unlock step: pays <paramref name="cash"/> with a bill that carries the remaining price.</summary>
    public void SpendCashOnCashCounterUnlock(int cash)
    {
        if (cash <= 0)
        {
            return;
        }
        // Lowered before sending, as the bill carries the new remainder; UnlockSequence runs once
        // a remainder of zero or less has landed.
        _UnlockPrice -= cash;
        GameManager.Instance?.SubtractCash(cash);
        BillPayment.Send(this, UnlockPriceText, UnlockFillImg, _UnlockPriceTotal, _UnlockPrice, UnlockSequence);
    }

    /// <summary>Replaces the counter model by the one of level <paramref name="lvl"/>.</summary>
    public void CashCounterUpgrade(int lvl)
    {
        _UpgradeLvl = lvl;
        CreateModel();
    }

    private GameObject? PricePanel =>
        UnlockPriceText is { IsDestroyed: false } ? UnlockPriceText.Transform.Parent?.GameObject : null;

    private static string PriceLabel(int price) => BillPayment.PriceLabel(price);

    private float PaidShare(int remaining) => BillPayment.PaidShare(remaining, _UnlockPriceTotal);

    private void SetPriceLabel(string text)
    {
        if (UnlockPriceText is { IsDestroyed: false })
        {
            UnlockPriceText.Value = text;
        }
    }

    private void FlyBillToPile(GameManager manager)
    {
        var bill = manager.GetCashObjectfromPool();
        bill.SetActive(true);
        // Parented before the flight starts, so BillsInPile counts the bill immediately and the
        // loop in PileBills sees the limit in time.
        bill.Transform.SetParent(_CashHolder, true);
        // A pooled bill may still carry a Cash from an earlier flight; a new one starts without
        // the settings of that flight.
        if (bill.GetComponent<Cash>() is { } old)
        {
            Destroy(old);
        }
        var cash = bill.AddComponent<Cash>();
        bill.Transform.Position = MachineObj?.Transform.Position ?? Transform.Position;
        // Multiplied component by component: an offset of (0.2, 0.1, 0.3) and cell (1, 2, 0) give
        // (0.2, 0.2, 0).
        cash.point3 = _CashPlacingOffset * positionIndexes;
        cash.doDistroy = BillsInPile >= PhysicalCashLimit;
        cash.StartAnimate(null, 0, PileArcHeight);
    }

    private static void FlyBillToPlayer(GameObject bill)
    {
        // An existing Cash is reused here, so each setting this flight needs is written again.
        var cash = bill.GetComponent<Cash>() ?? bill.AddComponent<Cash>();
        cash.isDestinPlayer = true;
        cash.doDistroy = true;
        cash.point3 = Player.Instance?.Transform.Position ?? bill.Transform.Position;
        cash.StartAnimate(null, 0, PileArcHeight);
    }

    private static void ReturnToPool(Transform bill)
    {
        if (bill.GameObject.GetComponent<Cash>() is { } cash)
        {
            Destroy(cash);
        }
        bill.SetParent(GameManager.Instance?.CashPool, true);
        bill.GameObject.SetActive(false);
    }

    private void UnlockSequence()
    {
        // Also levels out a price that was paid below zero.
        _UnlockPrice = 0;
        if (_CashHolder?.GameObject.GetComponent<Collider>() is { } tray)
        {
            tray.Enabled = true;
        }
        ApplyUnstaffedCashierLevel();
        // Must come before CreateModel, which picks the model by this level.
        _UpgradeLvl++;
        if (CreateModel() is { } model)
        {
            // The prefab's own scale is read before it is zeroed, as it is the target the pop-in
            // grows to.
            var scale = model.LocalScale;
            model.LocalScale = Vector3.Zero;
            Tween.Scale(model, scale, ModelPopSeconds);
        }
        if (Player.Instance is { } player && _QueuePoints.Length > 0)
        {
            // Moves the player halfway to the first queue place: from x = 0 with the place at x =
            // 4, to x = 2.
            player.TweenToPos(Vector3.Lerp(player.Transform.Position, _QueuePoints[0].Position, 0.5f));
        }
        Invoke(nameof(SwitchOffCounterUnlockPriceText), 0f);
        CashCounterTrigger?.SetActive(true);
        // Has an effect only while the first display rack is still hidden, so a second counter
        // does not repeat the fade.
        parentshop?.EnableDisplayCounters();
        GameManager.Instance?.PathMapChanged();
        GameEvents.RaiseElementUnlocked("counter", BillPayment.ElementName(this));
        GameFeedback.Unlocked();
        Player.Instance?.UpdateUpgradePanel();
        Mall.Instance?.UpdateMallSO();
        Player.Instance?.NullAllInteractions();
    }

    // A counter just bought has no cashier yet: it scans with the table's row 0, the same row the shop's
    // set-up gives it after a restart, so the counter keeps its pace and limit across restarts.
    private void ApplyUnstaffedCashierLevel()
    {
        // When the mall, the shop or its table row is missing, the counter keeps the scan time and
        // limit it already has.
        if (Mall.Instance is not { } mall || parentshop is null
            || parentshop.shopIndex >= mall._CashierzShopData.Length)
        {
            return;
        }
        var slots = mall._CashierzShopData[parentshop.shopIndex]._CashierLvlUpSo;
        if (cashCounterIndex < slots.Length && slots[cashCounterIndex].cashierLvls.Length > 0)
        {
            var unstaffed = slots[cashCounterIndex].cashierLvls[0];
            _ScanTime = unstaffed.scanTime;
            _ItemsProcessedLimit = unstaffed.itemsProcessedLimit;
        }
    }

    // Builds the model of the current level under the spawn point and finds its card machine.
    private Transform? CreateModel()
    {
        if (ModelSpawnPoint is null)
        {
            return null;
        }
        // Iterates over a copy, so destroying children cannot disturb the enumeration.
        foreach (var child in ModelSpawnPoint.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
        var levels = Mall.Instance?._CashCounterLvlUpSo.cashCounterLvls ?? [];
        // The level is the table index, so a counter just opened from level 0 uses entry 1. A
        // level past the table or without a prefab yields no model, and UnlockSequence then skips
        // the pop-in.
        if (_UpgradeLvl >= levels.Length || levels[_UpgradeLvl].CashCounterPrefab is not { } prefab)
        {
            return null;
        }
        var model = World.Instantiate(prefab, ModelSpawnPoint);
        // Bills start their flight here; a model without a tagged card machine serves as the start
        // point itself.
        MachineObj = FindMachine(model.Transform) ?? model;
        return model.Transform;
    }

    /// <summary>
    /// Searches depth first and returns the first tagged object; the model's root itself is not
    /// tested.
    /// </summary>
    private static GameObject? FindMachine(Transform model)
    {
        foreach (var child in model.Children)
        {
            if (child.GameObject.CompareTag(Tags.SwipeCardMachine))
            {
                return child.GameObject;
            }
            if (FindMachine(child) is { } nested)
            {
                return nested;
            }
        }
        return null;
    }
}
