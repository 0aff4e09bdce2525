using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>F3 shows and hides the frame-rate and memory overlays; their counters keep running while hidden.</summary>
public sealed class DiagnosticsToggle : Component
{
    /// <summary>The moment raised each time the overlays come on.</summary>
    public const string Moment = "overlay.diagnostics";

    public GameObject? overlays;

    protected override void Start()
    {
        if (overlays is { ActiveSelf: true })
        {
            Announce();
        }
    }

    protected override void Update()
    {
        if (overlays is null || !World.Input.GetKeyDown(Key.F3))
        {
            return;
        }

        overlays.SetActive(!overlays.ActiveSelf);
        if (overlays.ActiveSelf)
        {
            Announce();
        }
    }

    private static void Announce() => GameEvents.RaiseMoment(Moment);
}
