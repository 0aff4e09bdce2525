using System.Numerics;
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;

namespace Mercavo.Floor;

/// <summary>
/// A shelf of one good with pre-placed item slots. Carriers put items on it, customers take them off;
/// while locked it shows a price label and is bought with bills (or, when offered, a rewarded ad).
/// </summary>
public sealed class DisplayRack : Component
{
    private const int RackRevealTutorialStep = 7;

    private const float AdBarTweenSeconds = 0.2f;
    private const float ModelPopSeconds = 0.3f;
    private const float WaitingForAdAlpha = 0.5f;

    public ItemType _ItemType;
    public int _Capacity;
    public int _UsedCapacity;
    public int _UnlockPrice;
    public int totalUnlockPrice = 1000;
    public Transform? _ItemsHolder;
    public Transform[] _QueuePoints = [];
    public Transform[] _HelperPoints = [];
    public int QueueIndex;
    public int HelperPointIndex;
    public Text? PriceText;
    public Text? InfoText;
    public Image? UnlockFillImg;
    public GameObject? CurrentModel;
    private Transform[] ItemsArray = [];
    private string?[] infoTexts = [];
    public MeshRenderer? OcculssionRenderer;
    /// <summary>
    /// Points of this rack that are taken; this class only holds the list and does not change it.
    /// </summary>
    public List<Transform> AccopiedPoints = [];
    public bool IsVideoAdUnlock;
    private readonly float unlockVideoBarTotalTime = 0.75f;
    public float VideoBarTime;
    /// <summary>
    /// Price last written to the label. It starts at 0, so a locked rack writes its label on the
    /// first refresh that shows a cash price.
    /// </summary>
    private int lastUnlock;
    /// <summary>
    /// True while the label shows the ad text, so that text is written once and the cash price is
    /// restored when the ad no longer applies.
    /// </summary>
    private bool isVideoIconSet;
    private bool isvisibal = true;

    /// <summary>The slots, in child order.</summary>
    public IReadOnlyList<Transform> Slots => ItemsArray;

    protected override void OnEnable()
    {
        ItemsArray = _ItemsHolder is null ? [] : [.. _ItemsHolder.Children];
        // The number of slots decides the capacity, replacing any value set before. Without a
        // holder it is 0 and the rack accepts nothing.
        _Capacity = ItemsArray.Length;
        isvisibal = true;
    }

    protected override void Update()
    {
        Cull();
        RefreshPriceLabel();
    }

    /// <summary>Shows the filled slots and writes the fill label.</summary>
    public void SpawnItems()
    {
        // Bounded by both numbers, so a stored count larger than the slot array cannot run past
        // its end.
        for (var i = 0; i < _UsedCapacity && i < ItemsArray.Length; i++)
        {
            ItemsArray[i].GameObject.SetActive(true);
        }
        WriteInfoText();
    }

    /// <summary>Adds up to <paramref name="count"/> items into the next free slots, popping them in.</summary>
    public void AddItems(int count, Vector3 startWorldPos)
    {
        // Items beyond the free room are dropped and the caller is not told. With capacity 6, 4
        // used and a count of 5, two go in and three are lost, so callers should check the room
        // first.
        while (count > 0 && _UsedCapacity < _Capacity)
        {
            var slot = ItemsArray[_UsedCapacity].GameObject;
            var item = SlotAnimator(slot);
            slot.SetActive(true);
            slot.Transform.LocalScale = Vector3.Zero;
            // The component may be reused from an unfinished removal, so both end flags and the
            // final scale are set again on each use.
            item.DoDistroyOnAnimEnd = false;
            item.DoDisableOnAnimEnd = true;
            item.finalScale = Vector3.One;
            item.StartAnimate();
            _UsedCapacity++;
            count--;
        }
        WriteInfoText();
    }

    /// <summary>Takes the top item for a customer and credits it to the matching order lines.</summary>
    public bool SubtractItems(Customer customer)
    {
        if (_UsedCapacity <= 0)
        {
            return false;
        }
        // The top filled slot is one below the count: with 3 items it is index 2.
        var slot = ItemsArray[_UsedCapacity - 1].GameObject;
        var item = SlotAnimator(slot);
        slot.SetActive(true);
        item.DoDistroyOnAnimEnd = true;
        item.DoDisableOnAnimEnd = false;
        item.finalScale = Vector3.Zero;
        item.StartAnimate();
        var golden = Mall.Instance?.IsMallGoldenMode ?? false;
        foreach (var line in customer.Oders)
        {
            // In golden mode any good counts for each line, so one item taken from an order of
            // three lines raises all three picked counts.
            if (line._ItemType == _ItemType || golden)
            {
                line._PickedCount++;
            }
        }
        // Lowered only after the slot was chosen, since the index above depends on the old count.
        _UsedCapacity--;
        WriteInfoText();
        return true;
    }

    /// <summary>Fills every free slot at once (the shop's auto fill).</summary>
    public void AutoFill()
    {
        for (var i = _UsedCapacity; i < _Capacity; i++)
        {
            var slot = ItemsArray[i];
            // An animation still running on the slot would go on changing the scale set below, so
            // its component is removed first.
            if (slot.GameObject.GetComponent<Item>() is { } running)
            {
                Destroy(running);
            }
            // Auto-filled goods appear at once at full size.
            slot.LocalScale = Vector3.One;
            slot.GameObject.SetActive(true);
            _UsedCapacity++;
        }
        WriteInfoText();
    }

    /// <summary>Shows the price panel of a locked rack, or removes it from an open one.</summary>
    public void SwitchOnPriceText()
    {
        if (_UnlockPrice <= 0)
        {
            SwitchOffPriceText();
            return;
        }
        if (IsAdCharging)
        {
            ShowAdLabel();
        }
        else
        {
            SetPriceLabel(PriceLabel(_UnlockPrice));
            if (UnlockFillImg is not null)
            {
                UnlockFillImg.FillAmount = PaidShare(_UnlockPrice);
            }
        }
        PricePanel?.SetActive(true);
    }

    /// <summary>Removes the price panel for good.</summary>
    public void SwitchOffPriceText()
    {
        _Capacity = ItemsArray.Length;
        // Makes a second call harmless, as UnlockSequence and SwitchOnPriceText can both lead
        // here.
        if (PricePanel is { IsDestroyed: false } panel)
        {
            Destroy(panel);
        }
    }

    /// <summary>One unlock step: charges the ad bar of an ad rack, or pays <paramref name="cash"/> with a bill.</summary>
    public void SpendCashOnRacks(int cash)
    {
        // An ad rack ignores the cash amount; each call only moves its bar on by one frame.
        if (IsAdCharging)
        {
            ChargeVideoBar();
            return;
        }
        if (cash <= 0)
        {
            return;
        }
        // Price and wallet change at once, before the bills are sent. With 1000 owed, paying 50
        // leaves 950. The amount is not capped here, so the caller must keep it within both the
        // price and the wallet.
        _UnlockPrice -= cash;
        GameManager.Instance?.SubtractCash(cash);
        BillPayment.Send(this, PriceText, UnlockFillImg, totalUnlockPrice, _UnlockPrice, UnlockSequence);
    }

    /// <summary>Reports the opened rack to its shop: more customers, possibly larger orders.</summary>
    public void UpdateCoustomerCount()
    {
        if (Transform.Parent?.GameObject.GetComponentInParent<Shop>(includeInactive: true) is { } shop)
        {
            shop.CustomerSpace += shop.PerRackCustomers;
            shop.racksCountForItemIncreas++;
            // The counter restarts at each step. With a threshold of 3, the third opened rack
            // raises a maximum of 4 to 5, and the clamp ends the growth at 6.
            if (shop.racksCountForItemIncreas >= shop.numberOfItemsIncreasesAfterRacks)
            {
                shop.racksCountForItemIncreas = 0;
                shop.maxNumberOfItems = Math.Clamp(shop.maxNumberOfItems + 1, 1, 6);
            }
        }
        RevealNextTutorialRack();
        Player.Instance?.NullAllInteractions();
    }

    // The tutorial shows the first shop's racks one by one; a rack opened after the first customer reveals the next.
    private void RevealNextTutorialRack()
    {
        // A missing preference reads as 1, so the customer condition then counts as met.
        if (Tutorial.Instance is { } tutorial && tutorial.FirstShop is { } first && GetComponentInParent<Shop>(includeInactive: true) == first
            && tutorial.stepIndex > RackRevealTutorialStep && World.Preferences.GetInt(PreferenceKeys.IsFirstCustomerExit, 1) == 1)
        {
            tutorial.SwitchOnDisplayCounter();
        }
    }

    private GameObject? PricePanel => PriceText is { IsDestroyed: false } ? PriceText.Transform.Parent?.GameObject : null;

    private static int Wallet => GameManager.Instance?.TotalCash ?? 0;

    private static string FreeLabel => "Free <sprite index=0>";

    private static string PriceLabel(int price) => BillPayment.PriceLabel(price);

    private float PaidShare(int remaining) => BillPayment.PaidShare(remaining, totalUnlockPrice);

    /// <summary>
    /// Reuses a component still on the slot, so one slot is not driven by two animations at once.
    /// </summary>
    private static Item SlotAnimator(GameObject slot) => slot.GetComponent<Item>() ?? slot.AddComponent<Item>();

    // Made once per stock level: the label changes with every good laid or taken.
    private void WriteInfoText()
    {
        if (InfoText is null)
        {
            return;
        }
        if (infoTexts.Length != _Capacity + 1)
        {
            infoTexts = new string?[_Capacity + 1];
        }
        InfoText.Value = _UsedCapacity >= 0 && _UsedCapacity <= _Capacity
            ? infoTexts[_UsedCapacity] ??= InfoTextOf(_UsedCapacity, _Capacity)
            : InfoTextOf(_UsedCapacity, _Capacity);
    }

    private static string InfoTextOf(int used, int capacity) => used + "/" + capacity;

    private void SetPriceLabel(string text)
    {
        if (PriceText is { IsDestroyed: false })
        {
            PriceText.Value = text;
        }
    }

    private void Cull()
    {
        if (Culling.VisibilityChanged(OcculssionRenderer, ref isvisibal))
        {
            Culling.ShowModels(ItemsArray, isvisibal);
        }
    }

    private void RefreshPriceLabel()
    {
        // The label is left alone while the player is at a rack, whichever rack that is.
        if (_UnlockPrice <= 0 || Player.Instance?.displayRack is not null)
        {
            return;
        }
        if (IsAdCharging)
        {
            ShowAdLabel();
            return;
        }
        // The second condition covers the change back from the ad text, where the price itself may
        // be the same as last time.
        if (lastUnlock != _UnlockPrice || isVideoIconSet)
        {
            SetPriceLabel(PriceLabel(_UnlockPrice));
            SetPriceLabelAlpha(1f);
            if (UnlockFillImg is not null)
            {
                UnlockFillImg.FillAmount = PaidShare(_UnlockPrice);
            }
            lastUnlock = _UnlockPrice;
        }
        isVideoIconSet = false;
    }

    // An ad rack that the wallet cannot pay for is bought with an ad, so it shows its ad price, faded while no ad is ready.
    private void ShowAdLabel()
    {
        if (!isVideoIconSet)
        {
            isVideoIconSet = true;
            SetPriceLabel(FreeLabel);
        }
        // Set on every refresh, because an ad or the connection can come and go while the text
        // stays the same.
        SetPriceLabelAlpha(IsFreeAdOffered() ? 1f : WaitingForAdAlpha);
    }

    private void SetPriceLabelAlpha(float alpha)
    {
        if (PriceText is { IsDestroyed: false } label)
        {
            label.Color = label.Color.WithAlpha(alpha);
        }
    }

    private bool IsFreeAdOffered() =>
        CB_Extensions.InternetAvailable && (AdsManager.Instance?.RewardedAdAvailable ?? false) && IsAdCharging;

    // The rack is bought by watching an ad: nothing paid yet and the wallet short of the full price. Without a
    // network no ad is offered, and the rack takes cash like any other.
    private bool IsAdCharging =>
        IsVideoAdUnlock && AdsManager.CanOfferRewardedAds && _UnlockPrice == totalUnlockPrice && Wallet < totalUnlockPrice;

    private void ChargeVideoBar()
    {
        // Charging goes on to 1 second although the bar is full at 0.75. After that, calls return
        // early and no longer kill the last tween, so it can finish and start the ad.
        if (VideoBarTime >= 1f || _UnlockPrice == 0)
        {
            return;
        }
        VideoBarTime += Time.DeltaTime;
        if (UnlockFillImg is null)
        {
            return;
        }
        var bar = UnlockFillImg;
        // Each step replaces the previous tween with one towards the new share, so completion is
        // normally reached only once the steps stop.
        Tween.Kill(bar);
        // At 0.6 seconds the target is 0.6 / 0.75 = 0.8. If charging stops there, the tween ends
        // below 1 and no ad is played.
        Tween.Fill(bar, MathF.Min(1f, VideoBarTime / unlockVideoBarTotalTime), AdBarTweenSeconds).OnComplete(() =>
        {
            if (bar.FillAmount >= 1f)
            {
                AdsManager.Instance?.PlayRewardedAd(rewarded =>
                {
                    // An ad that ends without a reward leaves the price and the rack unchanged.
                    if (rewarded)
                    {
                        _UnlockPrice = 0;
                        UnlockSequence();
                    }
                });
            }
        });
    }

    private void UnlockSequence()
    {
        _UnlockPrice = 0;
        PopInModel();
        MovePlayerToNearestHelperPoint();
        Invoke(nameof(SwitchOffPriceText), 0f);
        SpawnItems();
        GameManager.Instance?.UpdateStorageRacks();
        UpdateCoustomerCount();
        GameManager.Instance?.PathMapChanged();
        GameEvents.RaiseElementUnlocked("rack", BillPayment.ElementName(this));
        GameFeedback.Unlocked();
        Mall.Instance?.UpdateMallSO();
    }

    private void PopInModel()
    {
        if (CurrentModel is null)
        {
            return;
        }
        CurrentModel.SetActive(true);
        var model = CurrentModel.Transform;
        // Read before the scale is set to zero, since it is the size the model has to grow back
        // to.
        var scale = model.LocalScale;
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            // The collider is off while the model grows and returns when the tween completes.
            collider.Enabled = false;
        }
        model.LocalScale = Vector3.Zero;
        Tween.Scale(model, scale, ModelPopSeconds).OnComplete(() =>
        {
            if (collider is not null)
            {
                collider.Enabled = true;
            }
        });
    }

    private void MovePlayerToNearestHelperPoint()
    {
        if (Player.Instance is not { } player || _HelperPoints.Length == 0)
        {
            return;
        }
        var playerPosition = player.Transform.Position;
        var nearest = _HelperPoints[0];
        var nearestDistance = Vector3.Distance(nearest.Position, playerPosition);
        for (var i = 1; i < _HelperPoints.Length; i++)
        {
            var distance = Vector3.Distance(_HelperPoints[i].Position, playerPosition);
            // The strict comparison keeps the earlier point on a tie: distances of 4, 2 and 2
            // choose the second point.
            if (distance < nearestDistance)
            {
                nearest = _HelperPoints[i];
                nearestDistance = distance;
            }
        }
        player.TweenToPos(nearest.Position);
    }
}
