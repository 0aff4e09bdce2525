using System.Collections;
using System.Globalization;
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class Mall
{
    /// <summary>How long one double reward lasts.</summary>
    public const float DoubleRewardSeconds = 30f;

    private const float BadgeTweenSeconds = 0.3f;

    // A mode bought with an ad starts while the ad is still on screen; its moment is the first frame of play after it.
    private bool goldenMomentDue;
    private bool feverMomentDue;

    /// <summary>Seconds of double reward left; 0 while it is off.</summary>
    public float DoubleRewardTimeLeft { get; private set; }

    /// <summary>The factor the running mode puts on every walking speed: <see cref="FeverModeXSpeed"/> in fever mode, else 1.</summary>
    public float FeverSpeedFactor => IsFeverMode ? FeverModeXSpeed : 1f;

    /// <summary>Turns every good of the mall gold for <see cref="GoldenMallLastingTime"/> seconds.</summary>
    public void SwitchToGoldenMode()
    {
        IsMallGoldenMode = true;
        foreach (var shop in _MallShops)
        {
            shop.TurnWholeShopItemsGolden();
        }

        PaintPlayersGoods(GameManager.Instance?.GoldenTextureFileMat);
        PaintCustomersBags(golden: true);
        CancelInvoke(nameof(SwitchToNormalMode));
        GoldenPowerUpTimerFloat = GoldenMallLastingTime;
        Invoke(nameof(SwitchToNormalMode), GoldenMallLastingTime);
        var ui = UIManager.Instance;
        SwapBadge(ui?.GoldenMallVideoIconTrans, ui?.GoldenMallTimerTxt, badgeShown: true);
        ShowTimer(ui?.GoldenMallTimerTxt, GoldenPowerUpTimerFloat);
        GameEvents.RaiseCount("power.golden");
        goldenMomentDue = true;
    }

    public void SwitchToNormalMode()
    {
        foreach (var shop in _MallShops)
        {
            shop.TurnWholeShopItemsNormal();
        }

        PaintPlayersGoods(GameManager.Instance?.TextureFileMat);
        IsMallGoldenMode = false;
        PaintCustomersBags(golden: false);
        var ui = UIManager.Instance;
        SwapBadge(ui?.GoldenMallVideoIconTrans, ui?.GoldenMallTimerTxt, badgeShown: false);
        ui?.PowerUpButton(UIManager.GoldenModePowerUp)?.PowerUpUsed();
    }

    /// <summary>Speeds up the player, the helpers and the counters for <see cref="FeverModeLastingTime"/> seconds.</summary>
    public void StartFeverMode()
    {
        IsFeverMode = true;
        foreach (var shop in _MallShops)
        {
            shop.StartFeverMode();
        }

        Player.Instance?.StartFeverMode();
        CancelInvoke(nameof(StopFeverMode));
        FeverPowerUpTimerFloat = FeverModeLastingTime;
        Invoke(nameof(StopFeverMode), FeverModeLastingTime);
        var ui = UIManager.Instance;
        SwapBadge(ui?.FeverMallVideoIconTrans, ui?.FeverModeTimerTxt, badgeShown: true);
        ShowTimer(ui?.FeverModeTimerTxt, FeverPowerUpTimerFloat);
        GameEvents.RaiseCount("power.fever");
        feverMomentDue = true;
    }

    public void StopFeverMode()
    {
        IsFeverMode = false;
        foreach (var shop in _MallShops)
        {
            shop.StopFeverMode();
        }

        Player.Instance?.StopFeverMode();
        var ui = UIManager.Instance;
        SwapBadge(ui?.FeverMallVideoIconTrans, ui?.FeverModeTimerTxt, badgeShown: false);
        ui?.PowerUpButton(UIManager.FeverModePowerUp)?.PowerUpUsed();
    }

    /// <summary>Doubles every counter's income for 30 s; a second start while it runs is ignored.</summary>
    public void DoubleXRewardOnWholeMall()
    {
        if (IsDoubleXRewardOn)
        {
            return;
        }

        SetDoubleRewardPopUpInteractable(false);
        IsDoubleXRewardOn = true;
        StartCoroutine(DoubleRewardRoutine());
        GameEvents.RaiseCount("power.double");
        GameEvents.RaiseMoment("power.double");
    }

    public IEnumerator DoubleRewardRoutine()
    {
        yield return null;
        DoubleRewardTimeLeft = DoubleRewardSeconds;
        while (DoubleRewardTimeLeft > 0)
        {
            yield return null;
            DoubleRewardTimeLeft -= Time.DeltaTime;
        }

        DoubleRewardTimeLeft = 0;
        SetDoubleRewardPopUpInteractable(true);
        IsDoubleXRewardOn = false;
    }

    /// <summary>Fills every open display rack of every open shop at once.</summary>
    public void AutoFillMall()
    {
        foreach (var shop in _MallShops)
        {
            AutoFillShop(shop);
        }

        GameEvents.RaiseCount("power.autofill");
        GameEvents.RaiseMoment("power.autofill");
    }

    public void AutoFillShop(Shop shop)
    {
        if (shop._PriceToUnlockShop <= 0)
        {
            shop.AutoFillShop();
        }
    }

    /// <summary>Empties every counter and every unlocked vending machine into the wallet.</summary>
    public void CollectAllCash()
    {
        foreach (var shop in _MallShops)
        {
            shop.AutoCollectCashFroomShop();
        }

        foreach (var machine in vendingMachines)
        {
            if (machine is not { IsUnlocked: true })
            {
                continue;
            }

            for (var bills = machine.BillsInPile; bills > 0; bills--)
            {
                machine.CollectCash(false);
            }
        }

        GameEvents.RaiseCount("power.collectall");
    }

    /// <summary>"mm:ss" of the whole minutes and seconds left; a timer a frame past its end reads 00:00.</summary>
    public static string PowerTimerText(float secondsLeft)
    {
        var t = MathF.Max(0, secondsLeft);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathF.Floor(t / 60), MathF.Floor(t % 60));
    }

    /// <summary>Counts the running modes' timers down on their badges; the modes end by their delayed calls.</summary>
    private void UpdatePowerTimers()
    {
        if (IsMallGoldenMode)
        {
            GoldenPowerUpTimerFloat -= Time.DeltaTime;
            ShowTimer(UIManager.Instance?.GoldenMallTimerTxt, GoldenPowerUpTimerFloat);
            RaiseMomentWhenPlaying(ref goldenMomentDue, "power.golden");
        }

        if (IsFeverMode)
        {
            FeverPowerUpTimerFloat -= Time.DeltaTime;
            ShowTimer(UIManager.Instance?.FeverModeTimerTxt, FeverPowerUpTimerFloat);
            RaiseMomentWhenPlaying(ref feverMomentDue, "power.fever");
        }
    }

    private void RaiseMomentWhenPlaying(ref bool due, string moment)
    {
        if (due && !World.TimeStops.IsStopped)
        {
            due = false;
            GameEvents.RaiseMoment(moment);
        }
    }

    private static void ShowTimer(Text? timer, float secondsLeft)
    {
        if (timer is not null)
        {
            timer.Value = PowerTimerText(secondsLeft);
        }
    }

    /// <summary>The video icon and the timer badge (the timer's parent) trade places while a mode runs.</summary>
    private static void SwapBadge(Transform? videoIcon, Text? timer, bool badgeShown)
    {
        ScaleTo(videoIcon, badgeShown ? 0f : 1f);
        ScaleTo(timer?.Transform.Parent, badgeShown ? 1f : 0f);
    }

    private static void ScaleTo(Transform? target, float scale)
    {
        if (target is not null)
        {
            Tween.Kill(target);
            Tween.Scale(target, new Vector3(scale), BadgeTweenSeconds);
        }
    }

    private static void SetDoubleRewardPopUpInteractable(bool interactable)
    {
        if (UIManager.Instance?.MallDoubleRewardVideoPopUp?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }

    // One model per carried good; a stack hidden for the moment is painted as well, or it would come back in the wrong colour.
    private static void PaintPlayersGoods(Material? material)
    {
        if (material is null || Player.Instance is not { } player)
        {
            return;
        }

        foreach (var item in player._ItemsInHold)
        {
            if (!item.IsDestroyed && Shop.FirstModel(item.Transform) is { } model)
            {
                model.Material = material;
            }
        }
    }

    private void PaintCustomersBags(bool golden)
    {
        PaintBagsOf(CustomersParent, golden);
        PaintBagsOf(VIPCustomersParent, golden);
    }

    private static void PaintBagsOf(Transform? customers, bool golden)
    {
        var children = customers?.Children ?? [];
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponent<Customer>()?.PaintShownBags(golden);
        }
    }
}
