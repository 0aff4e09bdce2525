using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>
/// The gamepad buttons that take an offer as it slides in, shown on the offer: Y for the offer itself (the one
/// a rewarded ad pays for), X for the plain claim beside it.
/// </summary>
internal static class ControllerShortcuts
{
    /// <summary>Y takes the offer.</summary>
    public static void Take(GameObject offer) => Add(offer, Key.GamepadNorth, "Y");

    /// <summary>X takes the plain claim.</summary>
    public static void Claim(GameObject claim) => Add(claim, Key.GamepadWest, "X");

    private static void Add(GameObject button, Key key, string glyph)
    {
        var shortcut = button.AddComponent<FocusShortcut>();
        shortcut.Key = key;
        shortcut.Glyph = glyph;
    }
}
