/*
 * Checks one mall's balance tables and stops at the first broken rule, because Require throws an
 * exception that names file, mall and field. Validate runs the catalogue checks first, then the
 * player, helper, cashier and cash counter tables. Nothing is changed on the way, so the order
 * decides which of several problems gets reported.
 */
using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>Checks a mall's balance tables and item catalogue: every good once, colours that exist, rows that cover every level.</summary>
internal static class BalanceValidator
{
    public static void Validate(MallContent mall)
    {
        var balance = mall.Balance;
        var file = mall.BalanceFile;
        ValidateCatalogue(mall, balance, file);
        var playerRows = balance._PlayerLvlUpSo.playerLvls;
        var limit = mall.Layout.Settings.PlayerUpgradeLimit;
        // Levels are row numbers and row 0 counts too, so the length must be strictly above the
        // limit: a limit of 5 needs six rows, 0 to 5.
        Require(playerRows.Length > limit, file, mall, "_PlayerLvlUpSo.playerLvls",
            $"the upgrade station offers player levels up to {limit}, so the table needs rows 0 to {limit}; found {playerRows.Length} rows");
        // Row 0 is left out here and in the helper loop, so its speed and capacity may hold any
        // value.
        for (var i = 1; i < playerRows.Length; i++)
        {
            Require(playerRows[i].speed > 0 && playerRows[i].capacity >= 1, file, mall, $"_PlayerLvlUpSo.playerLvls[{i}]",
                "a level needs a speed above 0 and a capacity of at least 1");
        }
        Require(balance.helperLvls.Length >= 2, file, mall, "helperLvls", "the helper table needs row 0 (not hired) and at least level 1");
        for (var i = 1; i < balance.helperLvls.Length; i++)
        {
            Require(balance.helperLvls[i].speed > 0 && balance.helperLvls[i].capacity >= 1, file, mall, $"helperLvls[{i}]",
                "a level needs a speed above 0 and a capacity of at least 1");
        }
        Require(balance.cashierLvls.Length >= 2, file, mall, "cashierLvls", "the cashier table needs row 0 (no cashier) and at least level 1");
        // Unlike the two loops above, this one starts at row 0, so even the row for no cashier
        // needs a positive scan time and limit.
        for (var i = 0; i < balance.cashierLvls.Length; i++)
        {
            Require(balance.cashierLvls[i].scanTime > 0 && balance.cashierLvls[i].itemsProcessedLimit >= 1, file, mall, $"cashierLvls[{i}]",
                "a row needs a scan time above 0 and a processing limit of at least 1");
        }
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
            // FindIndex returns the first entry with this good, so a repeat fails: with the same
            // good at 1 and 4, entry 4 gets 1 back and is reported.
            Require(Array.FindIndex(items, e => e._ItemType == item._ItemType) == i, file, mall, $"_ItemsCatalogSo.Items[{i}]._ItemType",
                $"{item._ItemType} is listed twice; only the first entry would ever be used");
            Require(item._Reward > 0, file, mall, $"_ItemsCatalogSo.Items[{i}]._Reward", "must be above 0");
            // With three colours the indexes 0 to 2 pass; with an empty colour list no item can
            // pass.
            Require(item._BagColorIndex >= 0 && item._BagColorIndex < balance.BagColors.Count, file, mall,
                $"_ItemsCatalogSo.Items[{i}]._BagColorIndex", $"must name one of the {balance.BagColors.Count} bag colours");
        }
        // Together with the duplicate test above, this leaves exactly one entry for each ItemType
        // value.
        foreach (var type in Enum.GetValues<ItemType>())
        {
            // A good missing from the catalogue would silently take the first entry's reward and look.
            Require(items.Any(e => e._ItemType == type), file, mall, "_ItemsCatalogSo.Items", $"{type} has no catalogue entry");
        }
    }

    /// <summary>
    /// The message is built before the call even when the condition holds, so its expressions must
    /// be able to run in both cases.
    /// </summary>
    private static void Require(bool condition, string file, MallContent mall, string field, string problem)
    {
        if (!condition)
        {
            throw LevelDataProblem.InMall(file, mall, field, problem);
        }
    }
}
