/*
 * Takes a shop from locked to open. Each pay-in lowers _PriceToUnlockShop at once and hands the
 * new remainder to BillPayment, which calls OpenDuringPlay back when a remainder of zero or less
 * lands. That method moves the mall's countdowns, reveals the shop and schedules the later steps
 * by method name through Invoke. The price tag is reached through its text, so the tag methods do
 * nothing once the text is destroyed.
 */
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class Shop
{
    private const float DelayedCountSeconds = 5f;
    private const float WallsAnimationSeconds = 2f;

    private GameObject? PriceTag => PriceText is { IsDestroyed: false } ? PriceText.Transform.Parent?.GameObject : null;

    public void SwitchOnPriceText()
    {
        if (_PriceToUnlockShop <= 0)
        {
            return;
        }

        SetPriceText(_PriceToUnlockShop);
        if (UnlockFillImg is not null)
        {
            // With 250 left of 1000 the bar starts at 0.75, the same share a landing bill fills it
            // to.
            UnlockFillImg.FillAmount = BillPayment.PaidShare(_PriceToUnlockShop, totalUnlockPrice);
        }

        PriceTag?.SetActive(true);
    }

    public void SwitchOffPriceText()
    {
        if (PriceTag is { } tag)
        {
            Destroy(tag);
        }
    }

    public void ShopOpened()
    {
        foreach (var element in LockElements)
        {
            Destroy(element);
        }
    }

    public void deLayedShopLvl()
    {
        if (Mall.Instance is { } mall)
        {
            mall.VIPCustomerCallAfterShopsUnlock--;
        }
    }

    /// <summary>Shows the shop's display racks once its first counter opens, fading their price tags in.</summary>
    public void EnableDisplayCounters()
    {
        // The first rack stands for all of them: once it is active, a further call adds no second
        // CanvasGroup to the tags.
        if (_DisplayRacks.Length == 0 || _DisplayRacks[0].GameObject.ActiveSelf)
        {
            return;
        }

        foreach (var rack in _DisplayRacks)
        {
            rack.GameObject.SetActive(true);
            if (rack.PriceText is { IsDestroyed: false } price && price.Transform.Parent is { } tag)
            {
                var fade = tag.GameObject.AddComponent<CanvasGroup>();
                fade.Alpha = 0f;
                Tween.Alpha(fade, 1f, 0.4f);
            }
        }
    }

    /// <summary>One pay-in step: the wallet pays at once, a bill carries the new remaining price to the tag.</summary>
    public void SpendCashOnShopUnlock(int cash)
    {
        if (cash <= 0)
        {
            return;
        }

        // Lowered before the bill is sent, because the bill carries this value and a remainder
        // above zero does not open the shop.
        _PriceToUnlockShop -= cash;
        GameManager.Instance?.SubtractCash(cash);
        BillPayment.Send(this, PriceText, UnlockFillImg, totalUnlockPrice, _PriceToUnlockShop, OpenDuringPlay);
    }

    private void OpenDuringPlay()
    {
        if (Mall.Instance is { } mall)
        {
            mall.InvestorCallAfterShopsUnlock--;
            if (ShopId == 1)
            {
                mall.vipCustomerWaitDelay = 0;
            }

            mall.PowerUpsAfterShopsUnlock--;
            // Equality makes this fire just on the opening that brings the count to 0; a count
            // going from 0 to -1 passes by.
            if (mall.PowerUpsAfterShopsUnlock == 0)
            {
                UIManager.Instance?.StartShowingPowerUpsStater();
            }

            if (_PriceToUnlockShop <= 0 && ShopId > 0)
            {
                mall.PassiveIncomsObj?.SetActive(true);
            }
        }

        // The count drops before the test, so a stored 1 already shows the pop-up on this opening.
        if (InternetCheckAndReviewPop.m_instance is { } review && --review.showAfterShopsUnlocked <= 0)
        {
            review.ChecReviewPopUP();
        }

        Invoke(nameof(deLayedShopLvl), DelayedCountSeconds);
        Invoke(nameof(CountOpenedShop), DelayedCountSeconds);
        Invoke(nameof(SwitchOffPriceText), 0f);
        if (WallsAnimator is not null)
        {
            WallsAnimator.Enabled = true;
            // The animator stays for WallsAnimationSeconds so that the walls can play their
            // animation before it is removed.
            Invoke(nameof(RemoveWallsAnimator), WallsAnimationSeconds);
        }

        foreach (var element in VisibalShopElements)
        {
            element.SetActive(true);
        }

        // Makes IsAnyDisplayRackHasItem answer false until a display rack holds goods.
        IsNewlyUnlockd = true;
        SetShopTriggerLayer(LayerNames.ShopTrigger);
        GameManager.Instance?.PathMapChanged();
        GameEvents.RaiseElementUnlocked("shop", shopName);
        GameFeedback.Unlocked();
        Mall.Instance?.UpdateMallSO();
        Player.Instance?.NullAllInteractions();
    }

    private void CountOpenedShop()
    {
        if (Mall.Instance is { } mall)
        {
            mall.ShopsUnlocked++;
        }
    }

    private void RemoveWallsAnimator()
    {
        if (WallsAnimator is not null)
        {
            Destroy(WallsAnimator);
            WallsAnimator = null;
        }
    }

    private void SetPriceText(int price)
    {
        if (PriceText is { IsDestroyed: false })
        {
            PriceText.Value = BillPayment.PriceLabel(price);
        }
    }
}
