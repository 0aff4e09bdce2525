using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    /// <summary>Index of the collect-all offer in <see cref="PowerUpsBtns"/>.</summary>
    public const int CollectAllCashPowerUp = 0;

    /// <summary>Index of the golden-mode offer.</summary>
    public const int GoldenModePowerUp = 1;

    /// <summary>Index of the fever-mode offer.</summary>
    public const int FeverModePowerUp = 2;

    private const float FirstOfferDelay = 30f;
    private const float OfferPeriod = 45f;
    private const float SecondOfferDelay = 15f;

    public Text? GoldenMallTimerTxt;
    public Text? FeverModeTimerTxt;
    public Transform? GoldenMallVideoIconTrans;
    public Transform? FeverMallVideoIconTrans;
    public PowerUpBtn[] PowerUpsBtns = [];
    public Text? CollectAllCashAmountText;
    public GameObject? MallAutoFillVideoPopUp;

    /// <summary>The power-up button at an index, or null when the level has none there.</summary>
    public PowerUpBtn? PowerUpButton(int index) => index >= 0 && index < PowerUpsBtns.Length ? PowerUpsBtns[index] : null;

    /// <summary>Starts the offers 30 s from now; called once enough shops are open.</summary>
    public void StartShowingPowerUpsStater() => Invoke(nameof(StartShowingPowerUps), FirstOfferDelay);

    public void StartShowingPowerUps()
    {
        ShowPowerUp(Rand.Range(0, PowerUpsBtns.Length));
        InvokeRepeating(nameof(ShowingPowerUps), SecondOfferDelay, OfferPeriod);
    }

    /// <summary>
    /// One tick of the offers: a full counter brings the cash offer forward; otherwise golden mode alternates
    /// with an even draw of cash and fever.
    /// </summary>
    public void ShowingPowerUps()
    {
        if (isAnyCounterMaxed && PowerUpButton(CollectAllCashPowerUp) is { IsShown: false })
        {
            ShowPowerUp(CollectAllCashPowerUp);
            return;
        }

        var highest = -1;
        for (var i = 0; i < PowerUpsBtns.Length; i++)
        {
            if (PowerUpsBtns[i].IsShown)
            {
                highest = i;
            }
        }

        switch (highest)
        {
            case -1:
                ShowPowerUp(Rand.Range(0, PowerUpsBtns.Length));
                break;
            case GoldenModePowerUp:
                ShowPowerUp(Rand.Range(0, 100) < 50 ? CollectAllCashPowerUp : FeverModePowerUp);
                break;
            default:
                ShowPowerUp(GoldenModePowerUp);
                break;
        }
    }

    /// <summary>Keeps the collect-all offer's amount current while it is shown.</summary>
    private void UpdateCollectAllCashAmount()
    {
        if (PowerUpButton(CollectAllCashPowerUp) is { IsShown: true } && CollectAllCashAmountText is not null)
        {
            CollectAllCashAmountText.Value = collectAllText.Of(Mall.Instance?.GetCashCountFromAllShops() ?? 0, ConvertNumberToCommaSeparatedString);
        }
    }

    // An already shown offer keeps its countdown. Every offer is paid with a rewarded ad, so none slides in
    // while rewarded ads cannot be offered; the schedule goes on and offers again with the network.
    private void ShowPowerUp(int index)
    {
        if (AdsManager.CanOfferRewardedAds && PowerUpButton(index) is { IsShown: false } button)
        {
            button.GameObject.SetActive(true);
            GameEvents.RaiseMoment("power.offer");
        }
    }
}
