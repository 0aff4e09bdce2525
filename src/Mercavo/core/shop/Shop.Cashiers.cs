/*
 * Staffs the shop's counters, with one slot number shared by a cashier, its counter and its level
 * table. At start-up SetUpCashiers sizes the slot array from the saved speed levels, and
 * SpawnSavedCashier fills the hired slots. CreateCashier only builds a cashier; SpawnSavedCashier
 * or AddCashierInArray then gives it a slot and a counter. The array starts empty, so nothing can
 * be added before the set-up has sized it.
 */
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Core;

public sealed partial class Shop
{
    public Cashier?[] _Cashiers = [];

    public Cashier?[] GetShopCashiers() => _Cashiers;

    /// <summary>
    /// A slot past the end reads as empty, so a snapshot can ask for more slots than the shop has.
    /// </summary>
    private Cashier? CashierAt(int slot) => slot < _Cashiers.Length ? _Cashiers[slot] : null;

    /// <summary>Puts a hired cashier into its slot, at the counter of the same index.</summary>
    public void AddCashierInArray(Cashier cashier, int index)
    {
        _Cashiers[index] = cashier;
        cashier.cashcounter = _CashCounters[index];
        cashier.targetPoint = _CashCounters[index].CashierStartPoint;
    }

    /// <summary>The level table of a cashier slot, or null when the mall has none for it.</summary>
    public CashierLvlUpSo? CashierTable(int slot)
    {
        var tables = Mall.Instance?._CashierzShopData;
        if (tables is null || shopIndex < 0 || shopIndex >= tables.Length)
        {
            return null;
        }

        var slots = tables[shopIndex]._CashierLvlUpSo;
        return slot >= 0 && slot < slots.Length ? slots[slot] : null;
    }

    /// <summary>A new cashier for a slot, made from the slot's template at the mall's cashier spawn point, not yet linked.</summary>
    public Cashier? CreateCashier(int slot)
    {
        // A cashier needs a counter of the same index, so a slot beyond the counters gets none
        // even when it has a table.
        if (CashierTable(slot) is not { CashierPrefab: { } template } || slot >= _CashCounters.Length)
        {
            return null;
        }

        var spawn = Mall.Instance?.CashierSpawnPoint;
        var created = spawn is null
            ? World.Instantiate(template, Transform)
            : World.Instantiate(template, spawn.Position, spawn.Rotation, Transform);
        if (created.GetComponent<Cashier>() is not { } cashier)
        {
            return null;
        }

        cashier.shopIndex = shopIndex;
        cashier.cashierIndex = slot;
        cashier.FeverParticle?.SetActive(Mall.Instance is { IsFeverMode: true });
        return cashier;
    }

    private void SetUpCashiers(ShopData shopData)
    {
        // One slot per saved speed level; level 0 means not hired and leaves the slot null.
        _Cashiers = new Cashier?[shopData._CashierSpeedUpgradelevels.Length];
        for (var k = 0; k < _Cashiers.Length; k++)
        {
            if (shopData._CashierSpeedUpgradelevels[k] > 0)
            {
                SpawnSavedCashier(k, shopData._CashierSpeedUpgradelevels[k], LevelAt(shopData._CashierProcessLimitUpgradelevels, k));
            }
        }
    }

    private void SpawnSavedCashier(int slot, int speedLevel, int limitLevel)
    {
        if (CashierTable(slot) is not { } table || CreateCashier(slot) is not { } cashier)
        {
            return;
        }

        var counter = _CashCounters[slot];
        _Cashiers[slot] = cashier;
        cashier.CashierSpeedLvl = speedLevel;
        cashier.CashierProcessLimitLvl = limitLevel;
        cashier.cashcounter = counter;
        // SetUpCashCounters switches this trigger on for an open counter, so the cashiers must be
        // set up after the counters.
        counter.CashCounterTrigger?.SetActive(false);
        cashier.targetPoint = counter.CashierStartPoint;
        cashier.unlockUpgradePriceMultiplier = unlockUpgradePriceMultiplier;
        var rows = table.cashierLvls;
        // A level past the table uses the last row: with 5 rows, level 7 reads row 4.
        cashier._NextSpeedUpgradePrice = unlockUpgradePriceMultiplier * rows[Math.Min(speedLevel, rows.Length - 1)].priceForNextSpeedLvlUpgrade;
        cashier._NextProcessLimitUpgradePrice = unlockUpgradePriceMultiplier * rows[Math.Min(limitLevel, rows.Length - 1)].priceForNextProcessLimitLvlUpgrade;
        if (cashier.targetPoint is { } point)
        {
            cashier.SetDestination(point, true);
        }
    }
}
