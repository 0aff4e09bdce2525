using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Moves on to the second mall as a player does: once the first mall shows no price tag left, the bot looks
/// at the maps panel every little while, and presses the second mall's go-to button when it is open and the
/// wallet pays that mall's first shop with its first counter and rack: a player who arrives with less has
/// nothing to earn from there. A newcomer does not look at the panel before the go-to button is open.
/// </summary>
internal sealed class MallTravelReflex : IBotReflex
{
    private const int NextMall = 1;
    private const float LookEverySeconds = 60f;

    private float nextLook;
    private bool looking;

    public Button? ButtonToClick(World world)
    {
        if (UIManager.Instance is not { MapsPanel: { } panel } ui || MallView.MallCount <= NextMall
            || world.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0) == NextMall)
        {
            return null;
        }

        if (panel.ActiveSelf)
        {
            // A maps panel opened by anyone else is left to them.
            return looking ? GoTo(ui) ?? BotButtons.Named(panel, WidgetNames.CloseButton) : null;
        }

        looking = false;
        if (world.Time.Time < nextLook || ui.TopmostPanel() is not null || !MallView.EverythingBought(world))
        {
            return null;
        }

        if (world.Services.Get<BotProfile>() is { OpensMapsBeforeTravel: false } && MallView.SecondMallIsOpen != true)
        {
            nextLook = world.Time.Time + LookEverySeconds;
            return null;
        }

        nextLook = world.Time.Time + LookEverySeconds;
        looking = true;
        return BotButtons.Named(ui.GameObject, WidgetNames.MapsButton);
    }

    private static Button? GoTo(UIManager ui)
    {
        return NextMall < ui.MapGoToButtonImages.Length
            && ui.MapGoToButtonImages[NextMall].GetComponent<Button>() is { IsInteractable: true } button
            && ui.MapGoToButtonTexts[NextMall].Value != UIManager.LockedText
            && MallView.Wallet >= MallView.FirstSalePrice(NextMall)
            ? button
            : null;
    }
}
