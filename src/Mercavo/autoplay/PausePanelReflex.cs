using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Resumes the game when the pause panel is up: with staff doing the work the bot can stand idle long enough
/// for the game to pause itself, and a player would press Resume.
/// </summary>
internal sealed class PausePanelReflex : IBotReflex
{
    public Button? ButtonToClick(World world) =>
        UIManager.Instance?.PausePanel is { ActiveInHierarchy: true } panel
            ? panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable)
            : null;
}
