using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>One of the two upgrades of a row: its level bars, its button and what the button shows.</summary>
internal readonly struct UpgradePart
{
    private readonly Button? button;
    private readonly Image? buttonImage;
    private readonly Text? amount;
    private readonly GameObject? videoIcon;

    public UpgradePart(UpgradeEntity entity, bool first)
    {
        Bars = first ? entity.lvlBars1 : entity.lvlBars2;
        button = first ? entity.UpgradeBtn1 : entity.UpgradeBtn2;
        buttonImage = first ? entity.UpgradeBtnImg1 : entity.UpgradeBtnImg2;
        amount = first ? entity.AmountTxt1 : entity.AmountTxt2;
        videoIcon = first ? entity.WatchVideoIcon : entity.WatchVideoIcon2;
        var manager = GameManager.Instance;
        OpenColor = (first ? manager?.LevelOpenColor1 : manager?.LevelOpenColor2) ?? Color.Green;
    }

    public Image[] Bars { get; }

    public Color OpenColor { get; }

    /// <summary>
    /// Offers the next level: for an advertisement when the level's row allows one, the wallet is short and an
    /// ad can be offered at all (offline the level costs its price like any other), otherwise for its price. The
    /// paid action checks the wallet itself, so the button stays clickable.
    /// </summary>
    public void Offer(bool adRow, int price, Action paid, Action video)
    {
        if (UIManager.Instance is not { } ui || button is null)
        {
            return;
        }

        var wallet = GameManager.Instance?.TotalCash ?? 0;
        button.GameObject.SetActive(true);
        button.RemoveAllListeners();
        if (adRow && UpgradesCounter.OffersAds && wallet < price)
        {
            buttonImage?.Color = ui.VideoBtnEnabledColor;
            videoIcon?.SetActive(true);
            amount?.GameObject.SetActive(false);
            button.AddListener(video);
            return;
        }

        buttonImage?.Color = wallet >= price ? ui.UpgradeBtnEnableColor : ui.UpgradeBtnDisableColor;
        videoIcon?.SetActive(false);
        amount?.GameObject.SetActive(true);
        amount?.Value = "$" + UIManager.ConvertNumberToCommaSeparatedString(price);
        button.AddListener(paid);
    }

    /// <summary>The last level is reached: "MAX" on a grey button that does nothing.</summary>
    public void Max()
    {
        amount?.GameObject.SetActive(true);
        amount?.Value = "MAX";
        videoIcon?.SetActive(false);
        buttonImage?.Color = UIManager.Instance?.UpgradeBtnDisableColor ?? default;
        if (button is not null)
        {
            button.RemoveAllListeners();
            button.Interactable = false;
        }
    }
}
