using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>A hire row of the upgrade panel, for an empty helper or cashier slot.</summary>
public sealed class UnlockEntity : Component
{
    public Text? Title;
    public Text? AmountTxt;
    public Button? UnlockBtn;
    public Image? UnlockBtnImg;
}
