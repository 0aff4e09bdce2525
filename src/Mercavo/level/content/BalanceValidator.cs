/*
 * Checks one mall's balance tables once they are loaded and stops at the first value out of range.
 * Validate goes through the goods catalogue first, then the player, helper, cashier and counter
 * tables, in that order. Prices and the range tests end in Require, which turns a false condition
 * into an exception naming the balance file, the mall and the field. Nothing is changed or
 * returned, so coming back normally is the sign that the tables passed.
 */
using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>Checks a mall's balance tables and item catalogue: every good once, colours that exist, rows that cover every level.</summary>
internal static class BalanceValidator
{
    // The widest values that still mean something: beyond them a number is a typing error (a reward stays small
    // enough that a full counter's pay, doubled, fits the wallet).
    private const float MaxSpeed = 50;
    private const int MaxCapacity = 100;
    private const float MaxScanSeconds = 60;
    private const int MaxProcessingLimit = 10_000;
    private const int MaxReward = 100_000;
    private const int MaxPrice = 100_000_000;

    public static void Validate(MallContent mall)
    {
        var balance = mall.Balance;
        var file = mall.BalanceFile;
        ValidateCatalogue(mall, balance, file);
        var playerRows = balance._PlayerLvlUpSo.playerLvls;
        var limit = mall.Layout.Settings.PlayerUpgradeLimit;
        // Levels count from 0 and the limit itself can be reached, so the table needs one row more
        // than the limit: a limit of 5 needs 6 rows, 0 to 5.
        Require(playerRows.Length > limit, file, mall, "_PlayerLvlUpSo.playerLvls",
            $"the upgrade station offers player levels up to {limit}, so the table needs rows 0 to {limit}; found {playerRows.Length} rows");
        // Row 0 is left out of the value checks here, as in the helper table below; it only has to
        // exist so that a level can serve directly as the row index.
        for (var i = 1; i < playerRows.Length; i++)
        {
            // The range pattern is false for NaN, so a speed that is not a number is refused as
            // well.
            Require(playerRows[i].speed is > 0 and <= MaxSpeed && playerRows[i].capacity is >= 1 and <= MaxCapacity, file, mall, $"_PlayerLvlUpSo.playerLvls[{i}]",
                $"a level needs a speed in (0, {MaxSpeed}] and a capacity of 1 to {MaxCapacity}");
            Prices(file, mall, $"_PlayerLvlUpSo.playerLvls[{i}]", playerRows[i].priceForNextSpeedLvlUpgrade, playerRows[i].priceForNextCapacityLvlUpgrade);
        }
        Require(balance.helperLvls.Length >= 2, file, mall, "helperLvls", "the helper table needs row 0 (not hired) and at least level 1");
        for (var i = 1; i < balance.helperLvls.Length; i++)
        {
            var row = balance.helperLvls[i];
            Require(row.speed is > 0 and <= MaxSpeed && row.capacity is >= 1 and <= MaxCapacity, file, mall, $"helperLvls[{i}]",
                $"a level needs a speed in (0, {MaxSpeed}] and a capacity of 1 to {MaxCapacity}");
            Prices(file, mall, $"helperLvls[{i}]", row.priceForNextSpeedLvlUpgrade, row.priceForNextCapacityLvlUpgrade);
        }
        Require(balance.cashierLvls.Length >= 2, file, mall, "cashierLvls", "the cashier table needs row 0 (no cashier) and at least level 1");
        // Unlike the player and helper loops this one starts at 0, so even the row for no cashier
        // needs a positive scan time and a processing limit of at least 1.
        for (var i = 0; i < balance.cashierLvls.Length; i++)
        {
            var row = balance.cashierLvls[i];
            Require(row.scanTime is > 0 and <= MaxScanSeconds && row.itemsProcessedLimit is >= 1 and <= MaxProcessingLimit, file, mall, $"cashierLvls[{i}]",
                $"a row needs a scan time in (0, {MaxScanSeconds}] s and a processing limit of 1 to {MaxProcessingLimit}");
            Prices(file, mall, $"cashierLvls[{i}]", row.priceForNextSpeedLvlUpgrade, row.priceForNextProcessLimitLvlUpgrade);
        }
        // Only the number of rows is checked, not what they hold.
        Require(balance._CashCounterLvlUpSo.cashCounterLvls.Length >= 2, file, mall, "_CashCounterLvlUpSo.cashCounterLvls",
            "an open counter has level 1 at least, so models 0 and 1 are needed");
    }

    private static void ValidateCatalogue(MallContent mall, BalanceTables balance, string file)
    {
        var items = balance._ItemsCatalogSo.Items;
        for (var i = 0; i < balance.BagColors.Count; i++)
        {
            Require(ColorText.IsValid(balance.BagColors[i]), file, mall, $"bagColors[{i}]", $"'{balance.BagColors[i]}' is not a colour like #RRGGBB");
        }
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            Require(Enum.IsDefined(item._ItemType), file, mall, $"_ItemsCatalogSo.Items[{i}]._ItemType", $"{(int)item._ItemType} is not a good");
            // FindIndex returns the first entry with this good, which equals i only for that first
            // entry. If entries 1 and 4 share a good, the check at 4 finds 1 and fails, so the
            // error names the later entry.
            Require(Array.FindIndex(items, e => e._ItemType == item._ItemType) == i, file, mall, $"_ItemsCatalogSo.Items[{i}]._ItemType",
                $"{item._ItemType} is listed twice; only the first entry would ever be used");
            Require(item._Reward is > 0 and <= MaxReward, file, mall, $"_ItemsCatalogSo.Items[{i}]._Reward", $"must lie in 1 to {MaxReward}");
            // With 3 bag colours the index may be 0 to 2; with no colours at all every item fails
            // here.
            Require(item._BagColorIndex >= 0 && item._BagColorIndex < balance.BagColors.Count, file, mall,
                $"_ItemsCatalogSo.Items[{i}]._BagColorIndex", $"must name one of the {balance.BagColors.Count} bag colours");
        }
        // Together with the duplicate check above this gives one entry per good. A value added to
        // ItemType therefore needs a catalogue entry in each mall's balance file before the game
        // starts again.
        foreach (var type in Enum.GetValues<ItemType>())
        {
            // A good missing from the catalogue would silently take the first entry's reward and look.
            Require(items.Any(e => e._ItemType == type), file, mall, "_ItemsCatalogSo.Items", $"{type} has no catalogue entry");
        }
    }

    // A price below 0 would pay the player for an upgrade.
    private static void Prices(string file, MallContent mall, string field, params int[] prices) =>
        Require(prices.All(p => p is >= 0 and <= MaxPrice), file, mall, field, $"upgrade prices lie in 0 to {MaxPrice}");

    /// <summary>
    /// The message is built before the call, even when the condition holds, so an expression inside
    /// it must not throw on valid data.
    /// </summary>
    private static void Require(bool condition, string file, MallContent mall, string field, string problem)
    {
        if (!condition)
        {
            throw LevelDataProblem.InMall(file, mall, field, problem);
        }
    }
}
