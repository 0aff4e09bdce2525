/*
 * Gives the upgrade panel its row templates, button colours and two content lists, which
 * UpgradesCounter reads when it builds the rows. Both tab handlers end in ShowUpgradeTab, which
 * activates one list, deactivates the other and colours the two tab bars to match. UpgradesCounter
 * also calls the staff handler itself while the tutorial holds the player tab back.
 */
using Mercavo.Engine;

namespace Mercavo.Ui;

// The upgrade panel's parts and looks, and its two tabs.
public sealed partial class UIManager
{
    public RectTransform? PlayerUpgradeContentParent;
    public RectTransform? StaffUpgradeContentParent;
    public Template? _PlayerUpgradeEntityPrefab;
    public Template? _CashierUpgradeEntityPrefab;
    public Template? _CashierUnlockEntityPrefab;
    public Template? _HelperUpgradeEntityPrefab;
    public Template? _HelperUnlockEntityPrefab;
    public Image? PlayerBarImage;
    public Image? StaffBarImage;
    public Color BarSelectedColor = new(0.98f, 0.75f, 0.2f);
    public Color BarUnSelectedColor = new(0.35f, 0.38f, 0.45f);
    public Color UnlockBtnEnableColor = new(0.25f, 0.6f, 0.95f);
    public Color VideoBtnEnabledColor = new(0.95f, 0.55f, 0.15f);

    /// <summary>Shows the player tab; the tutorial's finger on the tab has done its job.</summary>
    public void PlayerUpgradeBarClicked()
    {
        ShowUpgradeTab(player: true);
        UpgradePanelHints.PlayerTabOpened();
    }

    /// <summary>Shows the staff tab.</summary>
    public void StaffUpgradeBarClicked() => ShowUpgradeTab(player: false);

    private void ShowUpgradeTab(bool player)
    {
        // A switch made while the panel is hidden still sets the bars and lists below, but raises
        // no moment, so listeners hear only of tabs that are on screen.
        if (ShopUpgradesPanel is { ActiveInHierarchy: true })
        {
            Core.GameEvents.RaiseMoment(player ? "panel.upgrade.player" : "panel.upgrade.staff");
        }

        if (StaffBarImage is not null)
        {
            StaffBarImage.Color = player ? BarUnSelectedColor : BarSelectedColor;
        }

        if (PlayerBarImage is not null)
        {
            PlayerBarImage.Color = player ? BarSelectedColor : BarUnSelectedColor;
        }

        StaffUpgradeContentParent?.GameObject.SetActive(!player);
        PlayerUpgradeContentParent?.GameObject.SetActive(player);
    }
}
