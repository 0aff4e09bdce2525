using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>The double-reward area: its pop-up floats over it.</summary>
public sealed class MallDoubleRewardTrigger : PowerUpPopUpAnchor
{
    protected override GameObject? PopUp => UIManager.Instance?.MallDoubleRewardVideoPopUp;
}
