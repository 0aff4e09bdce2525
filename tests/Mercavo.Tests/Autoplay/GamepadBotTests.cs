using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Autoplay;

/// <summary>The bot playing with a gamepad only: the stick walks, the D-pad moves the focus and A presses.</summary>
public sealed class GamepadBotTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-pad-").FullName;
    private readonly List<string> moments = [];
    private readonly List<string> errors = [];

    public GamepadBotTests() => GameEvents.MomentHappened += moments.Add;

    public void Dispose()
    {
        GameEvents.MomentHappened -= moments.Add;
        Directory.Delete(dataDirectory, recursive: true);
    }

    // The first ten steps take the privacy pop-up, the first shop, its counter and racks, the upgrade panel's
    // hiring rows and, on the way, the tour of the settings and maps panels: every kind of button of the start.
    private const int TutorialStepReached = 10;

    [Fact]
    public void Through_the_privacy_pop_up_the_tutorial_and_a_tour_of_the_panels_without_the_pointer()
    {
        var run = PlayWithThePad(world => TutorialStep(world) < TutorialStepReached || !moments.Contains("panel.maps")
            || UIManager.Instance?.MapsPanel?.ActiveSelf == true, unscaledSeconds: 900f);

        Assert.Empty(errors);
        Assert.False(run.PointerUsed, "the bot held the pointer");
        Assert.True(run.Step >= TutorialStepReached, $"step {run.Step}: {string.Join(", ", moments.Distinct())}");
        Assert.Contains("unlock.cashier", moments);
        Assert.Contains("panel.privacy", moments);
        Assert.Contains("panel.settings", moments);
        Assert.Contains("panel.maps", moments);
        Assert.False(run.SettingsOpen);
        Assert.False(run.MapsOpen);
        Assert.True(run.PadPresses > 10, $"{run.PadPresses} presses");
    }

    // A full wallet lets the steps that wait for savings pass at once, so every step of the tutorial, the
    // player tab and its upgrade among them, is played in a few game minutes.
    [Fact]
    public void The_whole_tutorial_is_played_to_its_end_with_the_pad_alone()
    {
        var run = PlayWithThePad(world => TutorialStep(world) < Tutorial.FinishedStep, unscaledSeconds: 1800f,
            prepare: world => world.Preferences.SetInt(PreferenceKeys.TotalCash, 20_000_000));

        Assert.Empty(errors);
        Assert.False(run.PointerUsed, "the bot held the pointer");
        Assert.True(run.Step == Tutorial.FinishedStep, $"step {run.Step}: {string.Join(", ", moments.Distinct())}");
        Assert.Equal(Enumerable.Range(1, Tutorial.FinishedStep).Select(n => $"tutorial.step{n}"),
            moments.Where(m => m.StartsWith("tutorial.step", StringComparison.Ordinal)).Distinct());
        Assert.Contains("panel.upgrade.player", moments);
    }

    private PadRun PlayWithThePad(Func<World, bool> goOn, float unscaledSeconds, Action<World>? prepare = null)
    {
        using var errorLog = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        var input = new ScriptedInput();
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 7 }, prepare).World;
        AutoplayBot.Attach(world, input).UseGamepad();
        var pointerUsed = false;
        var padPresses = 0;
        var previous = InputSnapshot.None;

        while (world.Time.UnscaledTime < unscaledSeconds && goOn(world))
        {
            world.Step();
            pointerUsed |= input.State.PointerHeld;
            padPresses += input.State.KeysHeld.Count(k => k is Key.GamepadSouth or Key.GamepadDown or Key.GamepadUp or Key.GamepadLeft or Key.GamepadRight
                && !previous.KeysHeld.Contains(k));
            previous = input.State;
        }

        var run = new PadRun(TutorialStep(world), pointerUsed, padPresses,
            UIManager.Instance?.SettingsPanel?.ActiveSelf == true, UIManager.Instance?.MapsPanel?.ActiveSelf == true);
        world.Quit();
        return run;
    }

    private sealed record PadRun(int Step, bool PointerUsed, int PadPresses, bool SettingsOpen, bool MapsOpen);

    private static int TutorialStep(World world) => world.Preferences.GetInt(PreferenceKeys.TutorialIndex, 1);
}
