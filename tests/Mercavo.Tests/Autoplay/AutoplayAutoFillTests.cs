/*
 * Starts a game past the tutorial with one rack open, presses an ad button so that the ad wait is
 * running, and then steps the world until the bot's auto-fill is counted. The counts arrive
 * through the static GameEvents.Counted, which the constructor subscribes to and Dispose releases.
 */
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Autoplay;

/// <summary>The auto-fill pad plays no ad: the bot uses it whenever a rack runs short, whatever its rate of ads.</summary>
public sealed class AutoplayAutoFillTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bot-fill-").FullName;
    private readonly List<string> counts = [];

    public AutoplayAutoFillTests() => GameEvents.Counted += counts.Add;

    public void Dispose()
    {
        // The event is static and would keep this instance's list subscribed after the test. A new
        // delegate for the same list and method equals the one added, so this removes it.
        GameEvents.Counted -= counts.Add;
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Right_after_an_ad_the_bot_still_walks_to_the_auto_fill_pad_when_a_rack_runs_short()
    {
        var input = new ScriptedInput();
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 5 }, world => world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep)).World;
        world.RunFrames(2);
        var (_, rack) = ShopOpening.OpenWithCounterAndRack(world, Mall.Instance!._MallShops[0], 0);
        AutoplayBot.Attach(world, input);
        BotAdRate.Of(world).Pressed(UIManager.Instance!.MallDoubleRewardVideoPopUp!.GetComponent<Button>()!, world);
        // Proves that the wait is running; otherwise the fill could not be told apart from one the
        // ad rate permits.
        Assert.False(BotAdRate.Of(world).MayWatch(world));

        // Caps the run at 200 game seconds, so a bot that never fills the rack fails the assertion
        // below instead of looping forever.
        var end = world.Time.Time + 200f;
        while (!counts.Contains("power.autofill") && world.Time.Time < end)
        {
            world.Step();
        }

        Assert.Contains("power.autofill", counts);
        Assert.Equal(rack._Capacity, rack._UsedCapacity, 1f);
        world.Quit();
    }
}
