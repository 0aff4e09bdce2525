using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Core;

public sealed partial class Shop
{
    public Cashier?[] _Cashiers = [];

    public Cashier?[] GetShopCashiers() => _Cashiers;

    private Cashier? CashierAt(int slot) => slot < _Cashiers.Length ? _Cashiers[slot] : null;

    /// <summary>Puts a hired cashier into its slot, at the counter of the same index.</summary>
    public void AddCashierInArray(Cashier cashier, int index)
    {
        _Cashiers[index] = cashier;
        cashier.cashcounter = _CashCounters[index];
        cashier.targetPoint = _CashCounters[index].CashierStartPoint;
    }

    private void SetUpCashiers(ShopData shopData)
    {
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
        if (CashierTable(slot) is not { CashierPrefab: { } template } table || slot >= _CashCounters.Length)
        {
            return;
        }

        var spawn = Mall.Instance?.CashierSpawnPoint;
        var created = spawn is null
            ? World.Instantiate(template, Transform)
            : World.Instantiate(template, spawn.Position, spawn.Rotation, Transform);
        if (created.GetComponent<Cashier>() is not { } cashier)
        {
            return;
        }

        var counter = _CashCounters[slot];
        _Cashiers[slot] = cashier;
        cashier.shopIndex = shopIndex;
        cashier.cashierIndex = slot;
        cashier.CashierSpeedLvl = speedLevel;
        cashier.CashierProcessLimitLvl = limitLevel;
        cashier.cashcounter = counter;
        counter.CashCounterTrigger?.SetActive(false);
        cashier.targetPoint = counter.CashierStartPoint;
        cashier.unlockUpgradePriceMultiplier = unlockUpgradePriceMultiplier;
        cashier._NextSpeedUpgradePrice = unlockUpgradePriceMultiplier * table.cashierLvls[speedLevel].priceForNextSpeedLvlUpgrade;
        cashier._NextProcessLimitUpgradePrice = unlockUpgradePriceMultiplier * table.cashierLvls[limitLevel].priceForNextProcessLimitLvlUpgrade;
        if (cashier.targetPoint is { } point)
        {
            cashier.SetDestination(point, true);
        }
    }
}
