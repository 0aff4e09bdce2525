/*
 * Plays gamepad and keyboard presses into the shipped game and reads the outcome from the world's
 * FocusNavigator. Names() gives the widgets that can take the focus at that moment, in the
 * navigator's order, and scene.Press holds a key for one step and lets it go on the next. Each
 * test has a GameScene of its own, so focus and open panels do not carry over.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

/// <summary>The panels of the shipped game used with a gamepad: the focus order, A, B and Start.</summary>
public sealed class PanelFocusTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    private FocusNavigator Focus => scene.World.Ui.Focus;

    [Fact]
    public void The_settings_panel_is_read_row_by_row_and_a_presses_the_focused_switch()
    {
        scene.Ui.OpenSettingsPanel();

        Assert.Equal(
        [
            "CloseButton", "SoundSwitch", "VolumeDown", "VolumeUp", "MusicSwitch", "InterfaceDown", "InterfaceUp",
            "VibrationSwitch", "ColourblindSwitch", "AutopauseSwitch", "ReducemotionSwitch", "SmoothedgesSwitch",
            "Skin0Button", "Skin1Button", "ContactButton",
        ], Names());

        // The first press only puts the focus on the first candidate; it does not move past it.
        scene.Press(Key.GamepadDown);
        Assert.Equal(WidgetNames.CloseButton, Focus.Focused!.Name);
        // Down from the close button reaches VolumeUp although SoundSwitch comes next in the list,
        // so a direction press does not simply follow the list order.
        scene.Press(Key.GamepadDown);
        Assert.Equal("VolumeUp", Focus.Focused!.Name);
        scene.Press(Key.GamepadLeft);
        Assert.Equal("VolumeDown", Focus.Focused!.Name);
        scene.Press(Key.GamepadSouth);
        Assert.Equal(90, scene.World.Preferences.GetInt(PreferenceKeys.MasterVolume));

        scene.Press(Key.GamepadEast);
        Assert.False(scene.Ui.SettingsPanel!.ActiveSelf);
    }

    [Fact]
    public void The_maps_panel_offers_its_close_button_and_the_go_to_button_of_each_open_mall()
    {
        scene.Ui.OpenMapsPanel();

        var names = Names();
        Assert.Equal(WidgetNames.CloseButton, names[0]);
        // Whatever the number of open malls, the names after the first must all be go-to buttons.
        // With no mall this would compare two empty sequences and pass, so the count is checked
        // next.
        Assert.Equal(Enumerable.Repeat(WidgetNames.GoToButton, names.Count - 1), names.Skip(1));
        Assert.True(names.Count >= 2, string.Join(", ", names));

        // No direction is pressed first: two presses of A alone must be enough to reach the close
        // button and press it.
        scene.Press(Key.GamepadSouth);
        scene.Press(Key.GamepadSouth);
        Assert.False(scene.Ui.MapsPanel!.ActiveSelf, "A on the close button closes the panel");
    }

    [Fact]
    public void Start_opens_the_pause_panel_whose_one_button_takes_the_focus_and_resumes()
    {
        scene.Press(Key.GamepadStart);
        Assert.True(scene.Ui.PausePanel!.ActiveSelf);
        Assert.Equal([WidgetNames.ResumeButton], Names());
        Assert.True(Focus.StickNavigates);

        scene.Press(Key.GamepadSouth);
        scene.Press(Key.GamepadSouth);
        Assert.False(scene.Ui.PausePanel.ActiveSelf);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.False(Focus.StickNavigates);
    }

    [Fact]
    public void Without_a_panel_the_hud_buttons_take_the_focus_and_the_stick_keeps_walking()
    {
        // Only names ending in Button are compared, so other HUD widgets may be candidates without
        // failing the test.
        Assert.Equal([WidgetNames.MapsButton, WidgetNames.SettingsButton], Names().Where(n => n.EndsWith("Button", StringComparison.Ordinal)));
        Assert.False(Focus.StickNavigates);

        scene.Press(Key.Tab);
        var first = Focus.Focused!.Name;
        scene.Press(Key.Tab);
        // Tab has to move on to another widget; which one comes first is left open.
        Assert.NotEqual(first, Focus.Focused!.Name);
    }

    [Fact]
    public void The_offline_earnings_offer_takes_its_claims_from_x_and_y_shown_on_them()
    {
        // The screen is switched on directly, so no time away from the game has to be simulated.
        var screen = scene.Ui.OfflineEarningsScreen!;
        screen.SetActive(true);
        scene.World.Step();

        Assert.Equal(["ClaimBtn", "Claim2xBtn"], Names());
        var shortcuts = Focus.ReachableShortcuts().Select(s => (s.Shortcut.Name, s.Shortcut.Glyph)).ToList();
        Assert.Contains(("ClaimBtn", "X"), shortcuts);
        Assert.Contains(("Claim2xBtn", "Y"), shortcuts);

        scene.Press(Key.GamepadWest);
        // A claim may destroy the screen or only hide it, and both count as taken.
        Assert.True(screen.IsDestroyed || !screen.ActiveInHierarchy, "X took the plain claim");
    }

    private List<string> Names() => Focus.Candidates().Select(b => b.Name).ToList();
}
