using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Opens the settings panel and, once the mall has some progress to show, the maps panel, each once per run
/// through the HUD's buttons, and closes each again after a moment (so the run album holds both panels).
/// </summary>
internal sealed class PanelTourReflex : IBotReflex
{
    private const float SettingsAtGameSeconds = 45f;
    private const float MapsAtGameSeconds = 240f;
    private const float OpenRealSeconds = 1.5f;

    private readonly Stop[] stops =
    [
        new(SettingsAtGameSeconds, "SettingsButton", ui => ui.SettingsPanel),
        new(MapsAtGameSeconds, "MapsButton", ui => ui.MapsPanel),
    ];

    public Button? ButtonToClick(World world)
    {
        if (UIManager.Instance is not { } ui)
        {
            return null;
        }
        foreach (var stop in stops)
        {
            if (stop.Done || world.Time.Time < stop.AtGameSeconds || stop.Panel(ui) is not { } panel)
            {
                continue;
            }
            if (!panel.ActiveSelf && stop.OpenedAt is null)
            {
                // While something else is open (a pop-up, the pause panel) that is answered first.
                return ui.TopmostPanel() is null ? Open(stop, ui, world) : null;
            }
            if (!panel.ActiveSelf)
            {
                return Finish(stop);
            }
            if (world.Time.UnscaledTime - stop.OpenedAt >= OpenRealSeconds)
            {
                stop.Done = true;
                return panel.Transform.Find("Card/CloseButton")?.GameObject.GetComponent<Button>();
            }
            return null;
        }
        return null;
    }

    private static Button? Open(Stop stop, UIManager ui, World world)
    {
        stop.OpenedAt = world.Time.UnscaledTime;
        return ui.Transform.Find(stop.ButtonName)?.GameObject.GetComponent<Button>();
    }

    // A panel someone else closed before the bot did counts as seen.
    private static Button? Finish(Stop stop)
    {
        stop.Done = true;
        return null;
    }

    private sealed class Stop(float atGameSeconds, string buttonName, Func<UIManager, GameObject?> panel)
    {
        public float AtGameSeconds { get; } = atGameSeconds;

        public string ButtonName { get; } = buttonName;

        public Func<UIManager, GameObject?> Panel { get; } = panel;

        public double? OpenedAt { get; set; }

        public bool Done { get; set; }
    }
}
