/*
 * Takes one game through Escape twice and then a pointer click, checking the panels together with
 * the time scale, which is 0 while paused and 1 while running.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

/// <summary>The shipped pause panel, opened by Escape over another panel and left through its button.</summary>
public sealed class PausePanelTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Escape_over_the_settings_closes_them_then_pauses_and_the_resume_button_lets_the_game_run()
    {
        scene.Ui.OpenSettingsPanel();
        scene.Press(Key.Escape);
        Assert.False(scene.Ui.SettingsPanel!.ActiveSelf);
        // A time scale still at 1 shows that the press which closed the settings did not pause as
        // well.
        Assert.Equal(1f, scene.World.Time.TimeScale);

        scene.Press(Key.Escape);
        Assert.True(scene.Ui.PausePanel!.ActiveSelf);
        Assert.Equal(0f, scene.World.Time.TimeScale);

        scene.Click(scene.Ui.PausePanel, WidgetNames.ResumeButton);
        Assert.False(scene.Ui.PausePanel.ActiveSelf);
        Assert.Equal(1f, scene.World.Time.TimeScale);
    }
}
