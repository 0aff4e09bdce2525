/*
 * Fills the shared upgrade panel for one shop: a player row on one tab, cashier and helper rows on
 * the other. PopulateUpgradePanel clears both lists, then spawns rows from UIManager's templates;
 * a worker's slot gets two UpgradePart halves and an empty slot a hire row. The button listeners
 * hand the purchase to GameManager. Levels, prices and wallet are read while the rows are built,
 * and nothing here refreshes a row afterwards, so a change needs another populate.
 */
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Floor;

namespace Mercavo.Ui;

/// <summary>A shop's upgrade station: standing still on it opens the upgrade panel, which this station fills for its shop.</summary>
public sealed class UpgradesCounter : Component
{
    /// <summary>The height of one row of the staff tab, in canvas units.</summary>
    public const float RowHeight = 285f;

    /// <summary>The room above the first row and below the last one together.</summary>
    public const float ContentPadding = 100f;

    /// <summary>
    /// The shop whose cashier and helper slots make up the staff tab; while it is null,
    /// PopulateUpgradePanel does nothing.
    /// </summary>
    public Shop? _TargetShop;

    /// <summary>Whether the panel's ad-priced levels are offered for an ad now; while none can be, they cost their price.</summary>
    public static bool OffersAds => AdsManager.CanOfferRewardedAds;

    private static int Wallet => GameManager.Instance?.TotalCash ?? 0;

    /// <summary>Rebuilds both tabs for the station's shop from the current levels, prices and wallet.</summary>
    public void PopulateUpgradePanel()
    {
        // Everything needed is checked before the first row is cleared, so an early return leaves
        // the panel's present rows untouched.
        if (UIManager.Instance is not { } ui || ui.PlayerUpgradeContentParent is not { } playerContent
            || ui.StaffUpgradeContentParent is not { } staffContent || _TargetShop is not { } shop)
        {
            return;
        }

        ClearRows(playerContent);
        ClearRows(staffContent);
        // While the tutorial keeps the player tab away, the panel shows the staff.
        if (!Tutorial.ShowsPlayerTab)
        {
            ui.StaffUpgradeBarClicked();
        }

        if (Player.Instance is { } player)
        {
            PlayerRow(ui, playerContent, player);
        }

        // Runs on through both loops, while i restarts as the slot number: with 2 cashiers, the
        // first helper is slot 0 but row 2, directly below them.
        var row = 0;
        var cashiers = shop.GetShopCashiers();
        for (var i = 0; i < cashiers.Length; i++, row++)
        {
            CashierRow(ui, staffContent, shop, i, row);
        }

        SetHeight(staffContent, cashiers.Length);
        var helpers = shop.GetShopHelpers();
        for (var i = 0; i < helpers.Length; i++, row++)
        {
            HelperRow(ui, staffContent, shop, i, row);
        }

        // The final height spans both groups: 2 cashiers and 3 helpers give 5 × 285 + 100 = 1525.
        SetHeight(staffContent, cashiers.Length + helpers.Length);
        GameEvents.RaiseMoment("panel.upgrade");
    }

    private static void PlayerRow(UIManager ui, RectTransform content, Player player)
    {
        if (Spawn<UpgradeEntity>(ui._PlayerUpgradeEntityPrefab, content, 0) is not { } entity || Mall.Instance is not { } mall)
        {
            return;
        }

        var table = mall._PlayerLvlUpSo.playerLvls;
        var limit = mall.PlayerUpgradeLimit;
        var manager = GameManager.Instance;
        entity.Title?.Value = "PLAYER";
        // The flag passed to GameManager tells the two listeners apart: false for the paid one,
        // true for the video one. The worker rows follow the same convention.
        PlayerPart(new UpgradePart(entity, first: true), player._PlayerSpeedLvl, limit, AdRow(table, player._PlayerSpeedLvl, r => r.isAdUnlock),
            player._NextSpeedUpgradePrice, () => manager?.UpdatePlayerSpeed(false), () => manager?.UpdatePlayerSpeed(true));
        UpgradePanelHints.OnPlayerSpeed(entity, content, player._PlayerSpeedLvl);
        PlayerPart(new UpgradePart(entity, first: false), player._PlayerCapacityLvl, limit, AdRow(table, player._PlayerCapacityLvl, r => r.isAdUnlock),
            player._NextCapacityUpgradePrice, () => manager?.UpdatePlayerCapacity(false), () => manager?.UpdatePlayerCapacity(true));
    }

    /// <summary>
    /// Colours one half of the player's row and sets its button. The mall's limit, not the table's
    /// length, decides when the half is maxed: with a limit of 5, level 3 lights bars 0 to 2 and
    /// offers the next level, while level 5 goes to Max.
    /// </summary>
    private static void PlayerPart(UpgradePart part, int level, int limit, bool adRow, int price, Action paid, Action video)
    {
        var open = part.OpenColor;
        var locked = GameManager.Instance?.LevelLockedColor ?? default;
        var sprite = GameManager.Instance?.UpgradeLvlBarSprite;
        for (var i = 0; i < part.Bars.Length; i++)
        {
            var bar = part.Bars[i];
            bar.GameObject.SetActive(true);
            // At the limit, only the bars under it are lit; bars beyond it keep the colour their
            // template gave them.
            if (level < limit)
            {
                bar.Color = i < level ? open : locked;
            }
            else if (i < limit)
            {
                bar.Color = open;
            }

            if (i < limit)
            {
                bar.Sprite = sprite;
            }
        }

        if (level < limit)
        {
            part.Offer(adRow, price, paid, video);
        }
        else
        {
            part.Max();
        }
    }

    /// <summary>
    /// Builds the row for one cashier slot: upgrades when the slot holds a cashier, a hire offer
    /// when it is null. The slot indexes the shop's arrays, and the row only sets the position in
    /// the list.
    /// </summary>
    private static void CashierRow(UIManager ui, RectTransform content, Shop shop, int slot, int row)
    {
        var manager = GameManager.Instance;
        var title = "CASHIER " + (slot + 1);
        // Without a table the length is 0, so WorkerPart sees level >= -1 and shows both halves as
        // maxed.
        var table = shop.CashierTable(slot)?.cashierLvls ?? [];
        if (shop.GetShopCashiers()[slot] is { } cashier)
        {
            if (Spawn<UpgradeEntity>(ui._CashierUpgradeEntityPrefab, content, row) is not { } entity)
            {
                return;
            }

            entity.Title?.Value = title;
            WorkerPart(new UpgradePart(entity, first: true), cashier.CashierSpeedLvl, table.Length, AdRow(table, cashier.CashierSpeedLvl, r => r.isAdUnlock),
                cashier._NextSpeedUpgradePrice, () => manager?.UpdateCashierSpeed(cashier, false), () => manager?.UpdateCashierSpeed(cashier, true));
            WorkerPart(new UpgradePart(entity, first: false), cashier.CashierProcessLimitLvl, table.Length, AdRow(table, cashier.CashierProcessLimitLvl, r => r.isAdUnlock),
                cashier._NextProcessLimitUpgradePrice, () => manager?.UpdateCashierProcessLimit(cashier, false), () => manager?.UpdateCashierProcessLimit(cashier, true));
            return;
        }

        var price = (shop.CashierTable(slot)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier;
        // The length check comes first so that a slot with no matching counter is never looked up;
        // such a cashier cannot be hired.
        var counterOpen = slot < shop._CashCounters.Length && shop.IsCahCounterUnlocked(slot);
        HireRow(ui, content, ui._CashierUnlockEntityPrefab, row, title, price, counterOpen && Tutorial.AllowsHiring(cashier: true), cashier: true,
            () => manager?.UnlockCashier(null, shop, slot));
    }

    /// <summary>
    /// Works like CashierRow, except that a hire depends on the tutorial alone, since helpers have
    /// no counter to wait for.
    /// </summary>
    private static void HelperRow(UIManager ui, RectTransform content, Shop shop, int slot, int row)
    {
        var manager = GameManager.Instance;
        var title = "WORKER " + (slot + 1);
        var table = shop.HelperTable(slot)?.helperLvls ?? [];
        if (shop.GetShopHelpers()[slot] is { } helper)
        {
            if (Spawn<UpgradeEntity>(ui._HelperUpgradeEntityPrefab, content, row) is not { } entity)
            {
                return;
            }

            entity.Title?.Value = title;
            WorkerPart(new UpgradePart(entity, first: true), helper._HelperSpeedLvl, table.Length, AdRow(table, helper._HelperSpeedLvl, r => r.isAdUnlock),
                helper._NextSpeedUpgradePrice, () => manager?.UpdateHelperSpeed(helper, false), () => manager?.UpdateHelperSpeed(helper, true));
            WorkerPart(new UpgradePart(entity, first: false), helper._HelperCapacityLvl, table.Length, AdRow(table, helper._HelperCapacityLvl, r => r.isAdUnlock),
                helper._NextCapacityUpgradePrice, () => manager?.UpdateHelperCapacity(helper, false), () => manager?.UpdateHelperCapacity(helper, true));
            return;
        }

        var price = (shop.HelperTable(slot)?.UnlockPrice ?? 0) * shop.unlockUpgradePriceMultiplier;
        HireRow(ui, content, ui._HelperUnlockEntityPrefab, row, title, price, Tutorial.AllowsHiring(cashier: false), cashier: false,
            () => manager?.UnlockHelper(null, shop, slot));
    }

    /// <summary>
    /// Colours one half of a worker's row and sets its button, with the worker's level table
    /// setting the maximum.
    /// </summary>
    private static void WorkerPart(UpgradePart part, int level, int rows, bool adRow, int price, Action paid, Action video)
    {
        // Levels count from 0 here, so the last table row is the maximum: with 5 rows, levels 0 to
        // 3 offer an upgrade and level 4 is maxed, which lights every bar.
        var maxed = level >= rows - 1;
        var locked = GameManager.Instance?.LevelLockedColor ?? default;
        for (var j = 0; j < part.Bars.Length; j++)
        {
            var bar = part.Bars[j];
            bar.GameObject.SetActive(true);
            bar.Color = maxed || j < level ? part.OpenColor : locked;
        }

        if (maxed)
        {
            part.Max();
        }
        else
        {
            part.Offer(adRow, price, paid, video);
        }
    }

    /// <summary>
    /// Adds the offer for an empty slot. A short wallet only greys the button; whether it reacts to
    /// a press depends on clickable, which the callers derive from the tutorial and, for cashiers,
    /// the counter.
    /// </summary>
    private static void HireRow(UIManager ui, RectTransform content, Template? template, int row, string title, int price, bool clickable, bool cashier, Action hire)
    {
        if (Spawn<UnlockEntity>(template, content, row) is not { } entity)
        {
            return;
        }

        entity.Title?.Value = title;
        entity.AmountTxt?.Value = "$" + UIManager.ConvertNumberToCommaSeparatedString(price);
        entity.UnlockBtnImg?.Color = Wallet >= price ? ui.UnlockBtnEnableColor : ui.UpgradeBtnDisableColor;
        if (entity.UnlockBtn is { } button)
        {
            button.Interactable = clickable;
            button.AddListener(hire);
            // The finger hint needs both conditions, so it does not point at a hire the wallet
            // cannot cover.
            UpgradePanelHints.OnHireButton(button, cashier, clickable && Wallet >= price);
        }
    }

    /// <summary>
    /// Reads the ad flag from the table row at the current level. A level outside the table gives
    /// false, so that upgrade is offered for its price.
    /// </summary>
    private static bool AdRow<T>(T[] table, int level, Func<T, bool> isAdUnlock) => level >= 0 && level < table.Length && isAdUnlock(table[level]);

    /// <summary>
    /// Creates a row from a template and places it by its index; a null template gives null, and
    /// the callers then skip the row.
    /// </summary>
    private static T? Spawn<T>(Template? template, RectTransform content, int row)
        where T : Component
    {
        if (template is null)
        {
            return null;
        }

        var created = content.World.Instantiate(template, content.Transform);
        if (created.GetComponent<RectTransform>() is { } rect)
        {
            // Anchored and pivoted at the top centre, a row keeps its distance from the list's top
            // edge when SetHeight changes the height afterwards.
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
            rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            // Y runs downwards from half the padding: row 0 sits at -50, row 1 at -335 and row 2
            // at -620.
            rect.AnchoredPosition = new System.Numerics.Vector2(0, -(ContentPadding / 2) - (row * RowHeight));
        }

        return created.GetComponent<T>();
    }

    /// <summary>
    /// Empties a list before it is refilled. Detaching matters as well as destroying, because
    /// UpgradeListScroll takes its row count from the content's children and would otherwise count
    /// old rows with the new.
    /// </summary>
    private static void ClearRows(RectTransform content)
    {
        // Loops over a copy, since detaching a child changes the collection being read.
        foreach (var child in content.Transform.Children.ToArray())
        {
            // Taken out at once: the destruction itself waits for the end of the frame.
            child.GameObject.SetActive(false);
            child.SetParent(null, worldPositionStays: false);
            child.GameObject.Destroy();
        }
    }

    /// <summary>
    /// Replaces only the height and keeps the width; with no rows, the padding of 100 remains.
    /// </summary>
    private static void SetHeight(RectTransform content, int rows) =>
        content.SizeDelta = content.SizeDelta with { Y = (rows * RowHeight) + ContentPadding };
}
