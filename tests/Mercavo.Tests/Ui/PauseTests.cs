/*
 * Tests pausing in a small hand-built world that holds a UIManager and a pause panel, not the
 * whole game. The scripted input keeps its State until it is replaced, so Press and Release each
 * set it and then step the world once. A pause is read from two signs, the time scale and the
 * panel's active flag. The tests cover Escape alone, Escape with other panels open, and the pause
 * after a time without input.
 */
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

public sealed class PauseTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly World world;
    private readonly UIManager ui;
    private readonly GameObject panel;

    public PauseTests()
    {
        world = TestWorld.New(new WorldOptions { Input = input });
        (ui, panel) = world.Build(() =>
        {
            var manager = new GameObject("HUD").AddComponent<UIManager>();
            var pausePanel = new GameObject("PausePanel", manager.Transform);
            // Hidden from the start, so that an active panel can only mean a pause.
            pausePanel.SetActive(false);
            manager.PausePanel = pausePanel;
            return (manager, pausePanel);
        });
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Escape_pauses_and_resumes_the_game()
    {
        Press(Key.Escape);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        // The key has to leave KeysHeld for a step, so that the next Escape counts as a new press.
        Release();
        Press(Key.Escape);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_open_panels_from_the_top_before_it_pauses()
    {
        var (settings, maps) = world.Build(() => (new GameObject("Settings", ui.Transform), new GameObject("Maps", ui.Transform)));
        var mapsClosed = 0;
        ui.JoinEscape(settings);
        // The maps panel joins with its own close action, which must hide the panel itself;
        // settings joins without one and is hidden by the manager.
        ui.JoinEscape(maps, () =>
        {
            mapsClosed++;
            maps.SetActive(false);
        });
        // Both are switched off and on again so that they open after joining. Maps opens last and
        // must therefore be the last sibling, the top one.
        maps.SetActive(false);
        settings.SetActive(false);
        settings.SetActive(true);
        maps.SetActive(true);
        Assert.Equal(ui.Transform.ChildCount - 1, maps.Transform.GetSiblingIndex());

        Press(Key.Escape);
        Assert.Equal((true, false, 1), (settings.ActiveSelf, maps.ActiveSelf, mapsClosed));
        Release();
        Press(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);

        Release();
        Press(Key.Escape);
        Assert.True(panel.ActiveSelf);
        // A panel opened over the pause is closed first and the pause stays; it takes one more
        // Escape to resume.
        settings.SetActive(true);
        Release();
        Press(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Release();
        Press(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void Two_minutes_without_input_pause_the_game_until_the_panel_resumes_it()
    {
        // 119 seconds stay under the limit of 120, and the next 2 bring the total to 121.
        world.RunFor(119f);
        Assert.Equal(1f, world.Time.TimeScale);
        world.RunFor(2f);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        world.RunFor(60f);
        Assert.Equal(0f, world.Time.TimeScale);
        ui.UnPauseGame();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Steering_with_the_keys_or_the_stick_counts_as_activity()
    {
        // Keys, stick and idling last 100 seconds each. If steering did not count, the idle time
        // would pass 120 and pause the game; as it does, the count restarts when the stick is let
        // go and ends near 100.
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.W } };
        world.RunFor(100f);
        input.State = InputSnapshot.None with { Stick = new Vector2(0.5f, 0) };
        world.RunFor(100f);
        Release();
        world.RunFor(100f);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.InRange(ui.InactiveTime, 99f, 101f);
    }

    private void Press(Key key)
    {
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { key } };
        world.Step();
    }

    private void Release()
    {
        input.State = InputSnapshot.None;
        world.Step();
    }
}
