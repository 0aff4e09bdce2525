/*
 * Drives the power-up offers of a real first mall and checks when they slide in and out, which one
 * a schedule tick picks, and what they display. Tests either let game time pass through the
 * scene's world or call ShowingPowerUps directly to get one tick without waiting for the schedule.
 * Offers reads the button array, indexed by the UIManager constants, and activating a button's
 * object is what starts its slide and countdown.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Tests.Power;

/// <summary>The sliding offers and their schedule on the shipped first mall.</summary>
public sealed class PowerUpOfferTests : IDisposable
{
    private readonly PowerScene scene = new();

    public void Dispose() => scene.Dispose();

    private static PowerUpBtn[] Offers => PowerScene.Ui.PowerUpsBtns;

    [Fact]
    public void An_offer_left_alone_slides_in_empties_its_bar_in_30_s_and_slides_out_half_a_second_later()
    {
        var offer = Offers[UIManager.FeverModePowerUp];
        var rect = offer.GetComponent<RectTransform>()!;
        Assert.Equal(PowerUpBtn.HiddenX, rect.AnchoredPosition.X);

        // Time since activation at the checks below: 0.6 s fully slid in, 15.0 s bar half empty,
        // 29.9 s still counting, 30.1 s timer done but still on screen, 30.65 s hidden again.
        offer.GameObject.SetActive(true);
        scene.World.RunFor(0.6f);
        Assert.Equal(PowerUpBtn.ShownX, rect.AnchoredPosition.X, 2);
        scene.World.RunFor(14.4f);
        Assert.Equal(0.5f, offer.fillBar!.FillAmount, 1);
        scene.World.RunFor(14.9f);
        Assert.True(offer.IsShown);
        Assert.False(offer.timerDone);

        scene.World.RunFor(0.2f);
        Assert.True(offer.timerDone);
        Assert.True(offer.IsShown);
        scene.World.RunFor(0.55f);

        Assert.False(offer.IsShown);
        Assert.Equal(PowerUpBtn.HiddenX, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_offers_start_30_s_after_the_unlock_that_opens_enough_shops_then_tick_every_45_s()
    {
        var moments = new List<string>();
        GameEvents.MomentHappened += moments.Add;
        try
        {
            // With the count at 1, the single unlock below is enough to bring it to 0 and start
            // the schedule.
            PowerScene.Mall.PowerUpsAfterShopsUnlock = 1;
            var shop = PowerScene.Mall._MallShops[1];
            GameManager.Instance!.AddCash(shop._PriceToUnlockShop);
            shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
            // The unlock takes a number of frames to finish. Stopping at the frame where the count
            // reaches 0 makes that the start of the 30 s; the 600 frame cap keeps a failure from
            // hanging the test.
            for (var frame = 0; frame < 600 && PowerScene.Mall.PowerUpsAfterShopsUnlock > 0; frame++)
            {
                scene.World.Step();
            }

            Assert.Equal(0, PowerScene.Mall.PowerUpsAfterShopsUnlock);
            scene.World.RunFor(29.9f);
            Assert.DoesNotContain(Offers, offer => offer.IsShown);
            scene.World.RunFor(0.2f);
            Assert.Single(Offers, offer => offer.IsShown);
            // Now 45.1 s after the count reached 0. The first offer came at about 30 s and counts
            // down for 30 s, so it is still up when the second joins it.
            scene.World.RunFor(15f);
            Assert.Equal(2, Offers.Count(offer => offer.IsShown));
            Assert.Equal(2, moments.Count(name => name == "power.offer"));
        }
        finally
        {
            // The event is static and would otherwise keep calling this list after the test. A
            // fresh delegate for the same list and method compares equal, so it removes the one
            // added above.
            GameEvents.MomentHappened -= moments.Add;
        }
    }

    [Fact]
    public void A_full_counter_brings_the_cash_offer_forward_whatever_else_is_shown()
    {
        // With fever shown, a tick would normally offer golden mode, as the next test shows; the
        // full counter has to override that choice.
        Offers[UIManager.FeverModePowerUp].GameObject.SetActive(true);
        var counter = PowerScene.FirstCounter;
        counter.ItemsProcessed = counter._ItemsProcessedLimit;
        PowerScene.FirstShop.IsCashCounterHasLimit(counter, 1);
        scene.World.RunFor(0.5f);

        PowerScene.Ui.ShowingPowerUps();

        Assert.True(PowerScene.Ui.isAnyCounterMaxed);
        Assert.True(Offers[UIManager.CollectAllCashPowerUp].IsShown);
        Assert.False(Offers[UIManager.GoldenModePowerUp].IsShown);
    }

    [Theory]
    [InlineData(UIManager.CollectAllCashPowerUp)]
    [InlineData(UIManager.FeverModePowerUp)]
    public void After_the_cash_or_fever_offer_the_next_tick_offers_golden_mode(int shown)
    {
        Offers[shown].GameObject.SetActive(true);

        PowerScene.Ui.ShowingPowerUps();

        Assert.True(Offers[UIManager.GoldenModePowerUp].IsShown);
    }

    [Fact]
    public void With_golden_mode_running_a_tick_offers_cash_or_fever_with_equal_chance()
    {
        // Golden mode is started through its own button and a granted ad. No frames run in the
        // loop below, so the mode cannot time out between ticks.
        scene.TakeOffer(UIManager.GoldenModePowerUp, granted: true);
        var picks = new int[3];
        for (var tick = 0; tick < 400; tick++)
        {
            PowerScene.Ui.ShowingPowerUps();
            foreach (var index in new[] { UIManager.CollectAllCashPowerUp, UIManager.FeverModePowerUp })
            {
                if (Offers[index].IsShown)
                {
                    picks[index]++;
                    // An offer left on screen would be counted again on the next tick.
                    Offers[index].GameObject.SetActive(false);
                }
            }
        }

        Assert.True(Offers[UIManager.GoldenModePowerUp].IsShown);
        Assert.Equal(400, picks[UIManager.CollectAllCashPowerUp] + picks[UIManager.FeverModePowerUp]);
        // An even chance gives 200 of 400 with a standard deviation of 10, so the bounds lie four
        // deviations away on either side.
        Assert.InRange(picks[UIManager.CollectAllCashPowerUp], 160, 240);
    }

    [Fact]
    public void Showing_an_offer_already_shown_keeps_its_countdown()
    {
        var golden = Offers[UIManager.GoldenModePowerUp];
        golden.GameObject.SetActive(true);
        // A shown fever offer makes the tick choose golden mode, which is already on screen.
        Offers[UIManager.FeverModePowerUp].GameObject.SetActive(true);
        scene.World.RunFor(10f);

        PowerScene.Ui.ShowingPowerUps();

        // The timer counts up from activation, so a restarted countdown would read near 0 instead
        // of 10.
        Assert.InRange(golden.currentTime, 9.9f, 10.1f);
    }

    [Fact]
    public void The_cash_offer_shows_the_cash_waiting_in_the_mall()
    {
        PowerScene.FirstCounter.AddCashToCounter(1234, 3);
        Offers[UIManager.CollectAllCashPowerUp].GameObject.SetActive(true);
        scene.World.RunFrames(2);

        Assert.Equal(UIManager.ConvertNumberToCommaSeparatedString(1234), PowerScene.Ui.CollectAllCashAmountText!.Value);
    }
}
