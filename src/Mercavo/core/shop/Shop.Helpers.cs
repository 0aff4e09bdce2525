/*
 * Staffs the shop with helpers, each tied by its slot number to a level table. SetUpHelpers sizes
 * the slot array from the saved speed levels, builds each hired helper with CreateHelper, then
 * gives it its levels and sends it to its default destination. The level getters at the end read
 * the same slots back for the snapshot. AddHelperInArray needs the array already sized, as it
 * starts empty.
 */
using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Core;

public sealed partial class Shop
{
    public Helper?[] _Helpers = [];

    public Helper?[] GetShopHelpers() => _Helpers;

    /// <summary>Puts a newly hired helper into its slot.</summary>
    public void AddHelperInArray(Helper helper, int index) => _Helpers[index] = helper;

    /// <summary>The level table of a helper slot, or null when the mall has none for it.</summary>
    public HelperLvlUpSo? HelperTable(int slot)
    {
        var tables = Mall.Instance?._HelperzShopData;
        if (tables is null || shopIndex < 0 || shopIndex >= tables.Length)
        {
            return null;
        }

        var slots = tables[shopIndex]._HelperLvlUpSo;
        return slot >= 0 && slot < slots.Length ? slots[slot] : null;
    }

    /// <summary>A new helper for a slot, made from the slot's template at the mall's helper spawn point, not yet placed.</summary>
    public Helper? CreateHelper(int slot)
    {
        // A missing table and a table without a prefab both end here, so callers must expect null.
        if (HelperTable(slot) is not { HelperPrefab: { } template })
        {
            return null;
        }

        var spawn = Mall.Instance?.HelperSpawnPoint;
        var created = spawn is null
            ? World.Instantiate(template, Transform)
            : World.Instantiate(template, spawn.Position, spawn.Rotation, Transform);
        if (created.GetComponent<Helper>() is not { } helper)
        {
            return null;
        }

        helper.shopIndex = shopIndex;
        helper.helperIndex = slot;
        helper.TargetShop = this;
        helper.unlockUpgradePriceMultiplier = unlockUpgradePriceMultiplier;
        // A helper created while fever is running has to join it here, because Shop.StartFeverMode
        // reaches only helpers already in a slot.
        if (Mall.Instance is { IsFeverMode: true })
        {
            helper.StartFeverMode();
        }

        return helper;
    }

    private void SetUpHelpers(ShopData shopData)
    {
        _Helpers = new Helper?[shopData._HelperSpeedUpgradelevels.Length];
        for (var k = 0; k < _Helpers.Length; k++)
        {
            var speedLevel = shopData._HelperSpeedUpgradelevels[k];
            // Speed level 0 marks a slot nobody was hired for; a failed creation also leaves the
            // slot null.
            if (speedLevel <= 0 || CreateHelper(k) is not { } helper)
            {
                continue;
            }

            _Helpers[k] = helper;
            helper.SetPlayerProperties(speedLevel, LevelAt(shopData._HelperCapacityUpgradelevels, k));
            SetHelperDefaultDestination(helper, true);
        }
    }

    /// <summary>
    /// An empty or missing slot gives 0, the value SetUpHelpers reads back as not hired.
    /// </summary>
    private int HelperSpeedLevelAt(int slot) => slot < _Helpers.Length ? _Helpers[slot]?._HelperSpeedLvl ?? 0 : 0;

    private int HelperCapacityLevelAt(int slot) => slot < _Helpers.Length ? _Helpers[slot]?._HelperCapacityLvl ?? 0 : 0;
}
