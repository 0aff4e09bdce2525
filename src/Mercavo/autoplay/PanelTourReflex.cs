using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Opens the settings panel and, once the mall has some progress to show, the maps panel, each once per run
/// through the HUD's buttons, and closes each again after a moment (so the run album holds both panels).
/// A newcomer opens the maps panel only once the second mall's go-to button is open.
/// </summary>
internal sealed class PanelTourReflex : IBotReflex
{
    private const float SettingsAtGameSeconds = 45f;
    private const float MapsAtGameSeconds = 240f;
    private const float OpenRealSeconds = 1.5f;
    // The go-to button's state is read from the save, so a newcomer checks it only now and then.
    private const float GoToCheckSeconds = 30f;

    private readonly Stop[] stops =
    [
        new(SettingsAtGameSeconds, WidgetNames.SettingsButton, ui => ui.SettingsPanel),
        new(MapsAtGameSeconds, WidgetNames.MapsButton, ui => ui.MapsPanel, waitsForTravel: true),
    ];

    private float nextGoToCheck;
    private bool goToOpen;

    public Button? ButtonToClick(World world)
    {
        if (UIManager.Instance is not { } ui)
        {
            return null;
        }
        foreach (var stop in stops)
        {
            if (stop.Done || world.Time.Time < stop.AtGameSeconds || stop.Panel(ui) is not { } panel
                || (stop.WaitsForTravel && !panel.ActiveSelf && !MayOpenMaps(world)))
            {
                continue;
            }
            if (!panel.ActiveSelf)
            {
                // Closed after it was seen open (by the bot or anyone): this stop is over. Not open yet: the
                // button is pressed while nothing else is open (a pop-up or the pause panel is answered first).
                stop.Done = stop.OpenedAt is not null;
                return stop.Done || ui.TopmostPanel() is not null ? null : BotButtons.Named(ui.GameObject, stop.ButtonName);
            }
            stop.OpenedAt ??= world.Time.UnscaledTime;
            // A panel opened over this one (the upgrade station's, when the walk led there) is left to its own answer.
            if (ui.TopmostPanel()?.GameObject != panel || world.Time.UnscaledTime - stop.OpenedAt < OpenRealSeconds)
            {
                return null;
            }
            return BotButtons.Named(panel, WidgetNames.CloseButton);
        }
        return null;
    }

    private bool MayOpenMaps(World world)
    {
        if (goToOpen || world.Services.Get<BotProfile>() is not { OpensMapsBeforeTravel: false })
        {
            return true;
        }
        if (world.Time.Time >= nextGoToCheck && MallView.SecondMallIsOpen is { } open)
        {
            nextGoToCheck = world.Time.Time + GoToCheckSeconds;
            goToOpen = open;
        }
        return goToOpen;
    }

    private sealed class Stop(float atGameSeconds, string buttonName, Func<UIManager, GameObject?> panel, bool waitsForTravel = false)
    {
        public bool WaitsForTravel { get; } = waitsForTravel;

        public float AtGameSeconds { get; } = atGameSeconds;

        public string ButtonName { get; } = buttonName;

        public Func<UIManager, GameObject?> Panel { get; } = panel;

        public double? OpenedAt { get; set; }

        public bool Done { get; set; }
    }
}
