/*
 * Runs the shipped game for 300 game seconds with the autoplay bot on a scripted input, then
 * checks which panels opened, when, and that both are closed at the end. The constructor
 * subscribes to the static moment event before a world exists, and Dispose must unsubscribe so
 * that later tests do not feed this list.
 */
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Autoplay;

public sealed class PanelTourTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-tour-").FullName;
    private readonly List<(float Time, string Name)> moments = [];
    private World? world;

    public PanelTourTests() => GameEvents.MomentHappened += Record;

    public void Dispose()
    {
        GameEvents.MomentHappened -= Record;
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void The_bot_opens_settings_and_maps_once_through_the_hud_and_closes_them_again()
    {
        var input = new ScriptedInput();
        using (world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 7 }).World)
        {
            AutoplayBot.Attach(world, input);
            world.RunFor(300f);

            // Other moments are filtered out. Comparing the whole remaining list checks the order
            // and also that neither panel opened twice.
            var panels = moments.Where(m => m.Name is "panel.settings" or "panel.maps").ToList();
            Assert.Equal(["panel.settings", "panel.maps"], panels.Select(m => m.Name));
            Assert.InRange(panels[0].Time, 45f, 60f);
            Assert.InRange(panels[1].Time, 240f, 255f);
            Assert.False(UIManager.Instance!.SettingsPanel!.ActiveSelf);
            Assert.False(UIManager.Instance.MapsPanel!.ActiveSelf);
            Assert.Equal(0, GameManager.Instance!.MapIndex);
            world.Quit();
        }
    }

    /// <summary>
    /// A moment raised before the world is assigned gets time 0.
    /// </summary>
    private void Record(string name) => moments.Add((world?.Time.Time ?? 0f, name));
}
