/*
 * Rebuilds a shop from its saved record: lock state, staff, counters and racks. SetUpShop runs the
 * steps in a fixed order, since cashiers take over triggers that the counter step switches on, and
 * the display racks look at the counter levels. A saved price below 1 means open. For a counter or
 * rack that still has a price, the mall's default record decides: without a default price it opens
 * for free. Several steps add to running totals, so a second run on the same shop would count them
 * twice.
 */
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Shell;

namespace Mercavo.Core;

public sealed partial class Shop
{
    /// <summary>
    /// Upper bound for a saved counter level, applied whenever a counter opens.
    /// </summary>
    private const int MaxCounterLevel = 1000000;

    /// <summary>Tutorial steps from which a shop's price tag is shown, while the tutorial runs.</summary>
    private static readonly Dictionary<string, int> TutorialPriceTagSteps = new()
    {
        ["Shop2"] = 3,
        ["Shop3"] = 12,
        ["PizzaShop"] = 13,
        ["Shop4"] = 14,
        ["Shop5"] = 15,
    };

    /// <summary>
    /// Equals the highest step in the table above; from step 16 on, the set-up leaves the price tag
    /// alone.
    /// </summary>
    private const int LastTutorialStep = 15;

    /// <summary>Rebuilds the shop from its merged record at start-up.</summary>
    public void SetUpShop(ShopData shopData)
    {
        shopName = shopData.name;
        _PriceToUnlockShop = shopData.PriceToUnlockShop;
        totalUnlockPrice = shopData.TotalPriceToUnlockShop;

        // The remaining price alone decides whether the shop is open; the total price plays no
        // part.
        if (_PriceToUnlockShop < 1)
        {
            SetUpOpenShop();
        }
        else
        {
            SetUpLockedShop();
        }

        SetUpHelpers(shopData);
        SetUpCashCounters(shopData);
        SetUpCashiers(shopData);
        foreach (var storage in _StorageRacks)
        {
            storage.SpawnItems();
        }

        // Must follow SetUpCashCounters: racks are hidden or left visible according to the counter
        // levels set there.
        SetUpDisplayRacks(shopData);
    }

    /// <summary>One more open display rack: every few of them a customer may order one unit more.</summary>
    public void CountOpenRackForItems()
    {
        racksCountForItemIncreas++;
        // With a threshold of 3, the third open rack resets the count and raises a maximum of 2 to
        // 3. The result stays between 1 and 6.
        if (racksCountForItemIncreas >= numberOfItemsIncreasesAfterRacks)
        {
            racksCountForItemIncreas = 0;
            maxNumberOfItems = Math.Max(Math.Min(maxNumberOfItems + 1, 6), 1);
        }
    }

    private void SetUpOpenShop()
    {
        foreach (var element in LockElements)
        {
            Destroy(element);
        }

        SwitchOffPriceText();
        SetShopTriggerLayer(LayerNames.ShopTrigger);
        if (Mall.Instance is { } mall)
        {
            // These count down by one for each shop found open at start-up, while ShopsUnlocked
            // counts up.
            mall.InvestorCallAfterShopsUnlock--;
            mall.VIPCustomerCallAfterShopsUnlock--;
            mall.PowerUpsAfterShopsUnlock--;
            mall.ShopsUnlocked++;
        }

        if (InternetCheckAndReviewPop.m_instance is { } review)
        {
            review.showAfterShopsUnlocked--;
        }
    }

    private void SetUpLockedShop()
    {
        SetShopTriggerLayer(LayerNames.CamAbstraction);
        foreach (var element in LockElements)
        {
            element.SetActive(true);
        }

        SwitchOnPriceText();
        // The tag goes with its pay-in area, so no price can be paid that the player cannot see.
        var step = World.Preferences.GetInt(PreferenceKeys.TutorialIndex, 1);
        // Shop3 has 12 in the table: at step 11 its area is hidden, at step 12 it is shown. A shop
        // name not in the table keeps its tag as it is.
        if (step <= LastTutorialStep && TutorialPriceTagSteps.TryGetValue(shopName, out var shownFrom) && (UnlockArea ?? PriceTag) is { } area)
        {
            area.SetActive(step >= shownFrom);
        }
    }

    private void SetUpCashCounters(ShopData shopData)
    {
        var records = shopData._CashCountersdata;
        for (var k = 0; k < records.Length && k < _CashCounters.Length; k++)
        {
            var counter = _CashCounters[k];
            var record = records[k];
            // Added before the lock check, so the places at locked counters count towards the
            // customer space too.
            MaxCustomerSpace = (byte)(MaxCustomerSpace + counter._QueuePoints.Length);
            counter.cashCounterIndex = k;
            counter._UpgradeLvl = record._Upgradelevel;
            counter._UnlockPrice = (int)(float)Math.Max(record._UnlockPrice, 0);
            counter._UnlockPriceTotal = record.Total_UnlockPrice;

            // A counter with nothing left to pay is open, and open means at least level 1: a saved
            // level 0 becomes 1, a saved 3 stays 3.
            if (counter._UnlockPrice == 0)
            {
                counter._UpgradeLvl = Math.Clamp(record._Upgradelevel, 1, MaxCounterLevel);
            }
            else if (record._Upgradelevel < 1)
            {
                // A price is left and no level was reached. The counter stays locked only if the
                // default record prices it; otherwise it opens below at level 1.
                if (DefaultCounterHasPrice(k))
                {
                    ClearChildren(counter.ModelSpawnPoint);
                    counter.CashCounterTrigger?.SetActive(false);
                    counter.SwitchOnCounterUnlockPriceText();
                    // A locked counter skips the opening and the restoring of its cash pile.
                    continue;
                }

                counter._UnlockPrice = 0;
                counter._UpgradeLvl = 1;
            }
            else
            {
                // A level already reached outweighs a leftover price: price 200 with level 3 opens
                // at level 3 with nothing to pay.
                counter._UnlockPrice = 0;
                counter._UpgradeLvl = Math.Min(record._Upgradelevel, MaxCounterLevel);
            }

            OpenCashCounter(counter, shopData, k);
            counter.RestorePile(record._currentCashOnCounter, record._currentProcessedItemsByCounter);
            counter.SwitchOnCounterUnlockPriceText();
        }
    }

    private void OpenCashCounter(CashCounter counter, ShopData shopData, int k)
    {
        if (CashierTable(k) is { } table)
        {
            // A slot with no saved level reads row 0, so an open counter without a cashier still
            // gets a scan time and an item limit.
            counter._ScanTime = table.cashierLvls[LevelAt(shopData._CashierSpeedUpgradelevels, k)].scanTime;
            counter._ItemsProcessedLimit = table.cashierLvls[LevelAt(shopData._CashierProcessLimitUpgradelevels, k)].itemsProcessedLimit;
        }

        counter.CashCounterTrigger?.SetActive(true);
        // Old models go first, or the new one would stand among them.
        ClearChildren(counter.ModelSpawnPoint);
        var models = Mall.Instance?._CashCounterLvlUpSo.cashCounterLvls ?? [];
        // The counter level is the index into the models. With 4 models, level 4 has no entry and
        // the anchor stays empty.
        if (counter.ModelSpawnPoint is { } anchor && counter._UpgradeLvl < models.Length && models[counter._UpgradeLvl].CashCounterPrefab is { } model)
        {
            var created = World.Instantiate(model, anchor);
            counter.MachineObj = FindTagged(created.Transform, Tags.SwipeCardMachine);
        }

        if (counter._CashHolder?.GameObject.GetComponent<Collider>() is { } tray)
        {
            tray.Enabled = true;
        }
    }

    private void SetUpDisplayRacks(ShopData shopData)
    {
        var records = shopData._DisplayRacksData;
        // Taken once before the loop, from levels that SetUpCashCounters has already set.
        var anyCounterOpen = _CashCounters.Any(counter => counter._UpgradeLvl > 0);
        for (var j = 0; j < records.Length && j < _DisplayRacks.Length; j++)
        {
            var rack = _DisplayRacks[j];
            var record = records[j];
            if (record._UnlockPrice < 1)
            {
                CustomerSpace += PerRackCustomers;
            }

            rack._ItemType = record._ItemType;
            rack.IsVideoAdUnlock = record.isAdUnlock;
            rack._UnlockPrice = (int)(float)Math.Max(record._UnlockPrice, 0);
            rack.totalUnlockPrice = record._TotalUnlockPrice;
            // The saved fill cannot exceed the slots in the holder: 12 saved goods with 8 slots
            // become 8, and without a holder 0.
            rack._UsedCapacity = Math.Clamp(record._UsedSpace, 0, rack._ItemsHolder?.ChildCount ?? 0);

            // Open when paid off, or when the default record asks no price for this rack.
            if (record._UnlockPrice < 1 || !DefaultRackHasPrice(j))
            {
                rack._UnlockPrice = 0;
                rack.CurrentModel?.SetActive(true);
                if (rack.GetComponent<Collider>() is { } collider)
                {
                    collider.Enabled = true;
                }

                rack.SpawnItems();
                rack.SwitchOffPriceText();
                CountOpenRackForItems();
            }
            else
            {
                rack.CurrentModel?.SetActive(false);
                rack.SwitchOnPriceText();
            }

            // Until a counter is open, goods could not be paid for, so the racks are hidden; a
            // service shop keeps them.
            if (!anyCounterOpen && !isServiceShop)
            {
                rack.GameObject.SetActive(false);
            }
        }
    }

    private bool DefaultCounterHasPrice(int k)
    {
        // Without a default record the answer is false, which makes the caller open the counter.
        var defaults = DefaultRecord();
        return defaults is { } record && k < record._CashCountersdata.Length && record._CashCountersdata[k].Total_UnlockPrice > 0;
    }

    private bool DefaultRackHasPrice(int j)
    {
        var defaults = DefaultRecord();
        return defaults is { } record && j < record._DisplayRacksData.Length && record._DisplayRacksData[j]._TotalUnlockPrice >= 1;
    }

    private ShopData? DefaultRecord()
    {
        var shops = Mall.Instance?._MallDefaultDataSO.AllShops;
        // Null when there is no mall or the shop index lies outside its default shops.
        return shops is not null && shopIndex >= 0 && shopIndex < shops.Length ? shops[shopIndex] : null;
    }

    private void SetShopTriggerLayer(string layerName)
    {
        // A name without a layer gives a negative number, and the trigger then keeps its present
        // layer.
        if (ShopTriggerObj is not null && Layers.NameToLayer(layerName) is var layer and >= 0)
        {
            ShopTriggerObj.Layer = layer;
        }
    }

    /// <summary>
    /// A slot missing from a shorter array counts as level 0.
    /// </summary>
    private static int LevelAt(int[] levels, int index) => index < levels.Length ? levels[index] : 0;

    private static void ClearChildren(Transform? parent)
    {
        if (parent is null)
        {
            return;
        }

        // Loops over a copy, so destroying a child cannot disturb the list being walked.
        foreach (var child in parent.Children.ToArray())
        {
            child.GameObject.Destroy();
        }
    }

    private static GameObject? FindTagged(Transform root, string tag)
    {
        foreach (var child in root.Children)
        {
            // Tests a child before its own children and returns the first match; the root itself
            // is not tested.
            if (child.GameObject.CompareTag(tag))
            {
                return child.GameObject;
            }

            if (FindTagged(child, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
