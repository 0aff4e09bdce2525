using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>A row of the upgrade panel with two upgrades: 1 is speed, 2 is capacity (for cashiers the processing limit).</summary>
public sealed class UpgradeEntity : Component
{
    public Text? Title;
    public Text? AmountTxt1;
    public Text? AmountTxt2;
    public Image[] lvlBars1 = [];
    public Image[] lvlBars2 = [];
    public Image? UpgradeBtnImg1;
    public Image? UpgradeBtnImg2;
    public Button? UpgradeBtn1;
    public Button? UpgradeBtn2;
    public GameObject? WatchVideoIcon;
    public GameObject? WatchVideoIcon2;
}
