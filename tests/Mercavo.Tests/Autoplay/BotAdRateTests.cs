/*
 * Tests the wait between rewarded ads against a running game with the tutorial finished and the
 * privacy policy accepted. The constructor builds a world for each test, and BotAdRate.Of gives
 * the rate that belongs to it. The tests ask with Allows and MayWatch, report presses with
 * Pressed, and move game time on through PlayUntil.
 */
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Autoplay;

/// <summary>The bot's rate of rewarded ads: asking whether a button may be pressed is free; only a press of an ad button starts the wait.</summary>
public sealed class BotAdRateTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bot-ads-").FullName;
    /// <summary>
    /// Kept as a field so that a test can lengthen the frames while its world is running.
    /// </summary>
    private readonly FixedFrameClock clock = new();
    private readonly World world;

    public BotAdRateTests()
    {
        world = ShippedGame.Start(new WorldOptions { Clock = clock, DataDirectory = dataDirectory, Seed = 3 }, world =>
        {
            world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
            world.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyAcceptedKey, 1);
        }).World;
        world.RunFrames(2);
    }

    public void Dispose()
    {
        world.Quit();
        world.Dispose();
        // Deleted last, once the world that was given this directory has quit and been disposed.
        Directory.Delete(dataDirectory, recursive: true);
    }

    private static Button AdButton => UIManager.Instance!.MallDoubleRewardVideoPopUp!.GetComponent<Button>()!;

    private static Button PlainButton => UIManager.Instance!.ClaimBtn!;

    [Fact]
    public void Asking_about_an_ad_button_leaves_the_ad_to_watch()
    {
        var rate = BotAdRate.Of(world);

        Assert.True(rate.Allows(AdButton, world));
        // Asked twice on purpose: if a question used up the ad, the second answer would be false.
        Assert.True(rate.Allows(AdButton, world));
        Assert.True(rate.MayWatch(world));
    }

    [Fact]
    public void A_pressed_ad_holds_the_next_one_back_for_the_wait_and_other_buttons_not_at_all()
    {
        var rate = BotAdRate.Of(world);
        // A press of an ordinary button must not start the wait, so the ad button is still allowed
        // afterwards.
        rate.Pressed(PlainButton, world);
        Assert.True(rate.Allows(AdButton, world));

        rate.Pressed(AdButton, world);
        var pressedAt = world.Time.Time;

        Assert.False(rate.Allows(AdButton, world));
        Assert.False(rate.MayWatch(world));
        Assert.True(rate.Allows(PlainButton, world));

        // Longer frames cover the wait in fewer steps. A quarter of a second is still finer than
        // the one-second margin below, so overshooting by a frame does not reach the end of the
        // wait.
        clock.FrameSeconds = 0.25f;
        PlayUntil(pressedAt + BotAdRate.SecondsBetweenAds - 1f);
        Assert.False(rate.Allows(AdButton, world));
        PlayUntil(pressedAt + BotAdRate.SecondsBetweenAds);
        Assert.True(rate.Allows(AdButton, world));
    }

    // Nobody touches the keys here, so the idle pause is held off as a playing player would.
    private void PlayUntil(float time)
    {
        // The frame limit ends the loop if game time stands still; 5000 frames of 0.25 s allow up
        // to 1250 s. The assertion after it then fails with the time reached, so the caller never
        // judges the rate at the wrong moment.
        for (var frame = 0; frame < 5000 && world.Time.Time < time; frame++)
        {
            UIManager.Instance!.InactiveTime = 0;
            world.Step();
        }
        Assert.True(world.Time.Time >= time, $"Game time stopped at {world.Time.Time} s.");
    }
}
