using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Looks at the diagnostics overlays once, the way a player checks them: F3 a little after the start-up
/// pop-ups have gone, F3 again a few seconds later; the seconds count only while nothing (a full-screen ad, a
/// loading screen) covers the game.
/// </summary>
internal sealed class DiagnosticsKeys
{
    private const float ShowAfterSeconds = 10f;
    private const float HideAfterSeconds = 16f;

    private static readonly HashSet<Key> F3 = [Key.F3];

    private float readySeconds;
    private int presses;

    /// <summary>This frame's input with F3 held on the frames it is pressed.</summary>
    public InputSnapshot Apply(World world, InputSnapshot state)
    {
        if (presses >= 2 || world.FindObjectOfType<PrivacyPolicyManager>() is not null || ScreenCover.Hides(world, DiagnosticsToggle.Moment))
        {
            return state;
        }

        readySeconds += world.Time.UnscaledDeltaTime;
        var due = presses == 0 ? ShowAfterSeconds : HideAfterSeconds;
        if (readySeconds < due)
        {
            return state;
        }
        if (state.KeysHeld.Contains(Key.F3))
        {
            presses++;
            return state with { KeysHeld = new HashSet<Key>() };
        }
        return state with { KeysHeld = F3 };
    }
}
