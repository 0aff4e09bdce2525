using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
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
        using var errorLog = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 7 });
        world.MakeActive();
        GameSession.Start(world, Path.Combine(AppContext.BaseDirectory, "content"));
        AutoplayBot.Attach(world, input).UseGamepad();
        var pointerUsed = false;
        var padPresses = 0;
        var previous = InputSnapshot.None;

        while (world.Time.UnscaledTime < 900f && (TutorialStep(world) < TutorialStepReached || !moments.Contains("panel.maps")
            || UIManager.Instance?.MapsPanel?.ActiveSelf == true))
        {
            world.Step();
            pointerUsed |= input.State.PointerHeld;
            padPresses += input.State.KeysHeld.Count(k => k is Key.GamepadSouth or Key.GamepadDown or Key.GamepadUp or Key.GamepadLeft or Key.GamepadRight
                && !previous.KeysHeld.Contains(k));
            previous = input.State;
        }

        Assert.Empty(errors);
        Assert.False(pointerUsed, "the bot held the pointer");
        Assert.True(TutorialStep(world) >= TutorialStepReached, $"step {TutorialStep(world)} at {world.Time.Time}: {string.Join(", ", moments.Distinct())}");
        Assert.Contains("unlock.cashier", moments);
        Assert.Contains("panel.privacy", moments);
        Assert.Contains("panel.settings", moments);
        Assert.Contains("panel.maps", moments);
        Assert.False(UIManager.Instance!.SettingsPanel!.ActiveSelf);
        Assert.False(UIManager.Instance.MapsPanel!.ActiveSelf);
        Assert.True(padPresses > 10, $"{padPresses} presses");
        world.Quit();
    }

    private static int TutorialStep(World world) => world.Preferences.GetInt(PreferenceKeys.TutorialIndex, 1);
}
