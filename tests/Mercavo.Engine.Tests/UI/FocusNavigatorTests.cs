/*
 * Drives keyboard, gamepad and stick navigation between buttons by feeding input snapshots to a
 * scene and stepping its world, then reads which button has the focus and which were clicked.
 * Buttons are placed by their centre in canvas units with y pointing up, on an 800 by 600 screen.
 * They log their names into a shared list when clicked, so a test can tell a moved focus from a
 * press. Input is only seen during a step, so a changed snapshot has no effect until the world is
 * stepped.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.UI;

public sealed class FocusNavigatorTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly List<string> clicks = [];
    private readonly Canvas canvas;

    public FocusNavigatorTests()
    {
        canvas = scene.ScreenCanvas();
    }

    public void Dispose() => scene.Dispose();

    private FocusNavigator Focus => scene.World.Ui.Focus;

    [Fact]
    public void Buttons_are_read_in_rows_from_the_top_and_left_to_right_even_a_little_out_of_line()
    {
        // The first row's centres lie at 495, 500 and 505, so a plain sort by height would give b,
        // c, a. Buttons are also created out of order, so creation order cannot produce the
        // expected list.
        Button("c", 600, 500);
        Button("a", 100, 495);
        Button("b", 350, 505);
        Button("e", 350, 300);
        Button("d", 100, 290);
        Button("f", 400, 100);

        Assert.Equal(["a", "b", "c", "d", "e", "f"], Focus.Candidates().Select(b => b.Name));
    }

    [Fact]
    public void The_first_press_shows_the_focus_tab_and_shift_tab_walk_the_reading_order_round_and_a_or_enter_press()
    {
        Button("a", 100, 500);
        Button("b", 300, 500);
        Button("c", 100, 300);

        // Nothing is focused yet, so this press only brings the focus to the first button instead
        // of moving on to b.
        Press(Key.Tab);
        Assert.Equal(("a", true), (Focus.Focused!.Name, Focus.IsShown));
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("c", Focus.Focused!.Name);
        // From the last button Tab wraps to the first, and Shift+Tab wraps back the other way.
        Press(Key.Tab);
        Assert.Equal("a", Focus.Focused!.Name);
        Press(Key.Tab, Key.Shift);
        Assert.Equal("c", Focus.Focused!.Name);

        Press(Key.GamepadSouth);
        Press(Key.Enter);
        Assert.Equal(["c", "c"], clicks);
    }

    [Theory]
    [InlineData(Key.GamepadRight, "b")]
    [InlineData(Key.GamepadDown, "d")]
    [InlineData(Key.GamepadLeft, "a")]
    [InlineData(Key.GamepadUp, "e")]
    public void The_d_pad_moves_to_the_nearest_button_in_its_direction_and_stays_at_an_edge(Key pad, string expected)
    {
        Button("e", 100, 550);
        Button("a", 100, 400);
        Button("b", 600, 420);
        Button("d", 330, 150);
        // Focus is given directly, so the next press moves at once. Up is the telling case: b is
        // also 20 higher than m but 300 to the right, and e is chosen.
        Focus.Focus(Button("m", 300, 400));

        Press(pad);

        Assert.Equal(expected, Focus.Focused!.Name);
        // Further presses the same way find no button beyond the edge and must not bounce back to
        // m.
        Press(pad);
        Press(pad);
        Assert.NotEqual("m", Focus.Focused!.Name);
    }

    [Fact]
    public void An_open_panel_over_the_screen_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        Button("hud", 100, 500);
        var shade = UiScene.Element<Image>(canvas, "shade", new Vector2(400, 300), new Vector2(800, 600));
        // The shade fills the screen and catches presses, so the button behind it drops out of the
        // candidates while the shade's own children stay reachable.
        shade.RaycastTarget = true;
        Button("ok", 400, 300, shade);
        Button("cancel", 600, 300, shade);

        Assert.Equal(["ok", "cancel"], Focus.Candidates().Select(b => b.Name));
        Press(Key.GamepadDown);
        Assert.Equal("ok", Focus.Focused!.Name);

        shade.GameObject.SetActive(false);
        Press(Key.GamepadDown);
        Assert.Equal("hud", Focus.Focused!.Name);
        Assert.True(Focus.IsShown);
    }

    [Fact]
    public void Coming_into_a_panel_the_focus_lands_on_its_marked_button()
    {
        Button("link", 400, 400);
        Button("continue", 400, 200).GameObject.AddComponent<FocusFirst>();

        // Reading order would pick the higher "link"; the FocusFirst mark overrides it.
        Press(Key.GamepadDown);

        Assert.Equal("continue", Focus.Focused!.Name);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_takes_no_focus()
    {
        Button("off", 100, 500).Interactable = false;
        // Centred at x 900 and 120 wide, it starts at 840, beyond the 800 wide screen.
        Button("offscreen", 900, 500);
        Button("on", 300, 500);

        Assert.Equal(["on"], Focus.Candidates().Select(b => b.Name));
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_until_the_next_navigation_press()
    {
        Button("a", 100, 500);
        Press(Key.Tab);
        Assert.True(Focus.IsShown);

        scene.Pointer(10, 10, false);
        // A second, different position makes this a movement, which is what hides the focus.
        scene.Pointer(20, 20, false);
        Assert.False(Focus.IsShown);
        // While the focus is hidden, the press button only shows it again, hence the empty click
        // list.
        Press(Key.GamepadSouth);
        Assert.True(Focus.IsShown);
        Assert.Empty(clicks);
    }

    [Fact]
    public void While_the_stick_navigates_it_moves_the_focus_and_steers_nothing_and_a_held_stick_repeats_after_a_pause()
    {
        Button("a", 100, 500);
        Button("b", 300, 500);
        Button("c", 500, 500);
        Focus.StickNavigates = true;
        Focus.Focus(Focus.Candidates()[0]);

        scene.Input.State = InputSnapshot.None with { Stick = new Vector2(0.9f, 0.1f) };
        scene.World.Step();
        // The navigator consumes the stick, so the game reads zero although the device still
        // reports 0.9.
        Assert.Equal(("b", Vector2.Zero), (Focus.Focused!.Name, scene.World.Input.Stick));
        scene.World.Step();
        Assert.Equal("b", Focus.Focused!.Name);
        // Long enough for the held stick to repeat. Repeats after c find nothing further right, so
        // the focus stays there instead of wrapping as Tab does.
        for (var i = 0; i < 40; i++)
        {
            scene.World.Step();
        }
        Assert.Equal("c", Focus.Focused!.Name);

        Focus.StickNavigates = false;
        scene.World.Step();
        Assert.Equal(new Vector2(0.9f, 0.1f), scene.World.Input.Stick);
    }

    [Fact]
    public void A_shortcut_presses_its_reachable_button_without_moving_the_focus_and_not_while_it_is_covered()
    {
        var offer = Button("offer", 700, 300);
        offer.GameObject.AddComponent<FocusShortcut>();
        Focus.Focus(Button("other", 100, 300));

        Press(Key.GamepadNorth);
        Assert.Equal(["offer"], clicks);
        Assert.Equal("other", Focus.Focused!.Name);
        Assert.Equal("Y", Assert.Single(Focus.ReachableShortcuts()).Shortcut.Glyph);

        // Added last, the cover lies over both buttons and catches presses, so the same key no
        // longer reaches the offer and the click list stays at one entry.
        var cover = UiScene.Element<Image>(canvas, "cover", new Vector2(400, 300), new Vector2(800, 600));
        cover.RaycastTarget = true;
        Press(Key.GamepadNorth);
        Assert.Equal(["offer"], clicks);
        Assert.Empty(Focus.ReachableShortcuts());
    }

    /// <summary>
    /// Makes a 120 by 60 button centred on x, y, measured from the lower left corner of the parent,
    /// or of the canvas when no parent is given.
    /// </summary>
    private Button Button(string name, float x, float y, Component? parent = null)
    {
        var image = UiScene.Element<Image>(parent ?? canvas, name, new Vector2(x, y), new Vector2(120, 60));
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// One step with the keys held and one with none, so that each call counts as a new press.
    /// Without the release step, two calls with the same key would look like one long hold.
    /// </summary>
    private void Press(params Key[] keys)
    {
        scene.Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key>(keys) };
        scene.World.Step();
        scene.Input.State = InputSnapshot.None;
        scene.World.Step();
    }
}
