using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Uses the open upgrade panel as a player does: picks the purchase by the spending rule, opens its tab,
/// scrolls its row into view, clicks its button, and closes the panel when nothing is left worth buying
/// (or the button cannot be pressed). A bot that takes no ads by choice leaves a button that offers its level
/// for an ad alone. Like a player, it looks at a panel that has just opened before its first click.
/// </summary>
internal sealed class UpgradePanelReflex : IBotReflex
{
    private readonly ReadingPause reading = new();

    public Button? ButtonToClick(World world)
    {
        var open = UIManager.Instance?.ShopUpgradesPanel is { ActiveInHierarchy: true } shown ? shown : null;
        if (!reading.HasRead(world, open)
            || UIManager.Instance is not { ShopUpgradesPanel: { } panel } ui
            || MallView.ThePlayer is not { } player || MallView.StationShop(player) is not { } shop)
        {
            return null;
        }

        if (StaffShopping.Choose(shop, player, MallView.Wallet) is not { } purchase)
        {
            return BotButtons.Named(panel, WidgetNames.CloseButton);
        }

        var content = purchase.PlayerTab ? ui.PlayerUpgradeContentParent : ui.StaffUpgradeContentParent;
        if (content is null)
        {
            return null;
        }

        if (!content.GameObject.ActiveInHierarchy)
        {
            return (purchase.PlayerTab ? ui.PlayerBarImage : ui.StaffBarImage)?.GetComponent<Button>();
        }

        if (RowButton(content, purchase) is { } row)
        {
            return OffersAnAd(row) && !BotAdRate.Of(world).WatchesByChoice ? BotButtons.Named(panel, WidgetNames.CloseButton) : row;
        }

        return Scroll(panel, purchase) ?? BotButtons.Named(panel, WidgetNames.CloseButton);
    }

    private static bool OffersAnAd(Button button) => button.Transform.Find("WatchVideoIcon") is { GameObject.ActiveSelf: true };

    private static Button? RowButton(RectTransform content, StaffPurchase purchase)
    {
        var rows = content.Transform.Children;
        // Row is a child index in which helpers follow the cashiers: with two cashiers the first
        // helper is row 2 and needs three children. An inactive row gives null, which makes the
        // caller try scrolling.
        if (purchase.Row >= rows.Count || !rows[purchase.Row].GameObject.ActiveSelf)
        {
            return null;
        }

        var row = rows[purchase.Row].GameObject;
        var button = purchase.Part switch
        {
            0 => row.GetComponent<UnlockEntity>()?.UnlockBtn,
            1 => row.GetComponent<UpgradeEntity>()?.UpgradeBtn1,
            _ => row.GetComponent<UpgradeEntity>()?.UpgradeBtn2,
        };
        return button is { IsInteractable: true } ? button : null;
    }

    private static Button? Scroll(GameObject panel, StaffPurchase purchase)
    {
        if (panel.GetComponent<UpgradeListScroll>() is not { } scroll)
        {
            return null;
        }

        // With FirstRow at 2, row 1 scrolls up, while row 2 and later scroll down.
        var button = purchase.Row < scroll.FirstRow ? scroll.UpButton : scroll.DownButton;
        return button is { IsInteractable: true } ? button : null;
    }

}
