namespace Mercavo.Engine;

/// <summary>
/// Lets a gamepad button press the button on this object without moving the focus to it (an offer that slides
/// in is taken at once). The press counts only while the pointer could press the button too; when several
/// shortcuts share a key, the first in reading order is pressed.
/// </summary>
public sealed class FocusShortcut : Component
{
    /// <summary>The key or gamepad button that presses.</summary>
    public Key Key { get; set; } = Key.GamepadNorth;

    /// <summary>The glyph the interface shows on the button for the key ("Y").</summary>
    public string Glyph { get; set; } = "Y";

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Ui.Focus.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Ui.Focus.Unregister(this);
}
