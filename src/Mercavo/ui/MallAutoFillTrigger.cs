using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>The auto-fill area: its pop-up floats over it.</summary>
public sealed class MallAutoFillTrigger : PowerUpPopUpAnchor
{
    protected override GameObject? PopUp => UIManager.Instance?.MallAutoFillVideoPopUp;
}
