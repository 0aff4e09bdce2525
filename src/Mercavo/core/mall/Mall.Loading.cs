using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class Mall
{
    /// <summary>The start-up load: every shop from its record, the extras, the first customer pass, one save.</summary>
    public void LoadData()
    {
        LoadShops();
        PassiveIncomsObj?.SetActive(_MallShops.Length > 1 && _MallShops[1]._PriceToUnlockShop < 1);
        LoadExtras();
        Invoke(nameof(MallCustomersSpawning), Rand.Range(MinCustomerSpawnDelay, MaxCustomerSpawnDelay));
        if (PowerUpsAfterShopsUnlock <= 0)
        {
            UIManager.Instance?.StartShowingPowerUpsStater();
        }

        UpdateMallSO();
        ShowTutorialInFirstMall();
        GameManager.Instance?.SetMallsPanel();
    }

    /// <summary>Refreshes the live asset from the live shops and writes every record file of the mall.</summary>
    public void UpdateMallSO()
    {
        if (!isDataLoadedAtStart)
        {
            return;
        }

        SaveRecords();
        GameManager.Instance?.CheckMallComplet(GameManager.Instance.MapIndex);
    }

    // Besides the saves at unlocks and upgrades, the records join every snapshot of the progress store, so
    // cash on counters and rack stock are saved within about a second of changing, with the wallet.
    protected override void OnEnable() => World.Progress.AddSource(SaveRecords);

    protected override void OnDisable() => World.Progress.RemoveSource(SaveRecords);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            UpdateMallSO();
        }
    }

    // A desktop window closes without going to the background first: without this save the racks and
    // piles would come back as they were at the last unlock, and cash collected since would be paid twice.
    protected override void OnApplicationQuit() => UpdateMallSO();

    private void SaveRecords()
    {
        if (!isDataLoadedAtStart)
        {
            return;
        }

        var shops = _MallDataSO.AllShops;
        for (var i = 0; i < shops.Length && i < _MallShops.Length; i++)
        {
            shops[i] = _MallShops[i].UpdateShopDataInMallSO(shops[i]) with { name = _MallDefaultDataSO.AllShops[i].name };
            Data.Save(shops[i]);
        }

        if (_MallExtrasData._VendingMachineUnlocks is not null)
        {
            _MallDataSO.MallExtras = SnapshotExtras();
            Data.SaveMallExtras(_MallDataSO.MallExtras, _MallDataSO.name);
        }
    }

    private void LoadShops()
    {
        var live = _MallDataSO.AllShops;
        var defaults = _MallDefaultDataSO.AllShops;
        for (var i = 0; i < _MallShops.Length; i++)
        {
            var shop = _MallShops[i];
            live[i] = RecordRepair.Shop(Data.Load(shop.Name, i, _MallDefaultDataSO), Data.FileOf(shop.Name), LimitsOf(i));
            live[i] = RecordMerge.CompareAndUpdateShopData(live[i], defaults[i]);
            if (i == 0)
            {
                SkipTutorialOfEarlierSaves(live[0]);
            }
            shop.ShopId = i;
            shop.SetUpShop(live[i]);
        }
    }

    private RecordLimits LimitsOf(int shopIndex)
    {
        var shop = _MallShops[shopIndex];
        int[] helperRows = shopIndex < _HelperzShopData.Length ? [.. _HelperzShopData[shopIndex]._HelperLvlUpSo.Select(t => t.helperLvls.Length)] : [];
        int[] cashierRows = shopIndex < _CashierzShopData.Length ? [.. _CashierzShopData[shopIndex]._CashierLvlUpSo.Select(t => t.cashierLvls.Length)] : [];
        return new RecordLimits(helperRows, cashierRows, _CashCounterLvlUpSo.cashCounterLvls.Length,
            [.. shop._DisplayRacks.Select(rack => rack._ItemsHolder?.ChildCount ?? 0)], CounterCashCaps(shopIndex));
    }

    // A counter stops scanning at its processing limit until its pile is collected, and a payment is doubled once
    // at most: beyond that limit of goods at the shop's dearest reward, twice, no cash can lie on it. The racks are
    // given their goods only when the shop is set up, after its record is read: the goods come from the level data.
    private int[] CounterCashCaps(int shopIndex)
    {
        var shop = _MallShops[shopIndex];
        var goods = shopIndex < _MallDefaultDataSO.AllShops.Length ? _MallDefaultDataSO.AllShops[shopIndex] : default;
        var reward = (goods._DisplayRacksData ?? []).Select(rack => rack._ItemType).Concat(goods._StorageRacksTypes ?? [])
            .Select(type => (long)GetItemCategoryFromItemType(type)._Reward).DefaultIfEmpty(0).Max();
        var slots = shopIndex < _CashierzShopData.Length ? _CashierzShopData[shopIndex]._CashierLvlUpSo : [];
        return [.. shop._CashCounters.Select((counter, k) =>
        {
            var rows = k < slots.Length ? slots[k].cashierLvls.Select(row => row.itemsProcessedLimit) : [];
            long limit = rows.Append(counter._ItemsProcessedLimit).Max();
            // A level without limits or rewards sets no bound.
            return limit > 0 && reward > 0 ? (int)Math.Min(int.MaxValue, limit * reward * 2) : int.MaxValue;
        })];
    }

    private void LoadExtras()
    {
        _MallExtrasData = default;
        _MallExtrasData = Data.LoadMallExtras(_MallDefaultDataSO.name, _MallDefaultDataSO);
        _MallExtrasData = RecordMerge.CompareAndUpdateMallExtrasData(_MallExtrasData, _MallDefaultDataSO.MallExtras);
        ApplyExtrasToVendingMachines();
        isDataLoadedAtStart = true;
        _MallDataSO.MallExtras = _MallExtrasData;
    }

    // Saves from before the tutorial existed store no step; a player whose first shop is already open has long
    // played past it, so the tutorial counts as done there instead of starting over on an advanced mall.
    // It runs before the shops are set up, since their price tags follow the stored step.
    private void SkipTutorialOfEarlierSaves(ShopData firstShop)
    {
        var prefs = World.Preferences;
        if (prefs.GetInt(PreferenceKeys.SelectedMapIndex, 0) == 0 && !prefs.HasKey(PreferenceKeys.TutorialIndex) && firstShop.PriceToUnlockShop < 1)
        {
            prefs.SetInt(PreferenceKeys.TutorialIndex, Onboarding.Tutorial.FinishedStep);
            Log.Info("No tutorial step is stored and the first shop is open: the tutorial counts as done.");
        }
    }

    private void ShowTutorialInFirstMall()
    {
        if (_MallDataSO.AllShops.Length == 0)
        {
            return;
        }

        var openRacks = _MallDataSO.AllShops[0]._DisplayRacksData.Count(rack => rack._UnlockPrice < 1);
        var prefs = World.Preferences;
        if (prefs.GetInt(PreferenceKeys.SelectedMapIndex, 0) == 0)
        {
            prefs.SetInt(PreferenceKeys.displayCounterIndex, openRacks);
            GameManager.Instance?.TutorialObject?.SetActive(true);
        }
    }
}
