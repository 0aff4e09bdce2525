using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the interface's focus: a bright ring around the focused button while the focus shows, and on every
/// button a gamepad shortcut presses, a round badge with the shortcut's glyph while a gamepad is connected.
/// </summary>
internal sealed class FocusRing(FontSet fonts)
{
    private static readonly Raylib_cs.Color Ring = new(255, 214, 64, 255);
    private static readonly Raylib_cs.Color RingShadow = new(20, 24, 32, 200);
    private static readonly Raylib_cs.Color Badge = new(250, 190, 30, 255);
    private static readonly Raylib_cs.Color BadgeInk = new(30, 30, 36, 255);

    /// <summary>Draws the ring and the badges over the interface.</summary>
    public void Draw(World world, bool gamepadConnected)
    {
        var focus = world.Ui.Focus;
        var unit = MathF.Max(2f, world.Screen.Height / 240f);
        if (focus.IsShown && focus.Focused is { } button && button.GetComponent<RectTransform>() is { } rect)
        {
            var box = rect.GetScreenRect();
            var outer = new Rectangle(box.X - (2 * unit), box.Y - (2 * unit), box.Width + (4 * unit), box.Height + (4 * unit));
            var roundness = Math.Clamp(24f / MathF.Max(1, MathF.Min(outer.Width, outer.Height)), 0.1f, 1f);
            Raylib.DrawRectangleRoundedLinesEx(outer with { X = outer.X + 1, Y = outer.Y + 1 }, roundness, 8, unit * 1.6f, RingShadow);
            Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, unit * 1.2f, Ring);
        }
        if (!gamepadConnected && !focus.IsShown)
        {
            return;
        }
        foreach (var (shortcut, box) in focus.ReachableShortcuts())
        {
            var radius = MathF.Max(9f, MathF.Min(box.Height * 0.3f, 4.5f * unit));
            var center = new System.Numerics.Vector2(box.X + (radius * 0.6f), box.Y + (radius * 0.6f));
            Raylib.DrawCircleV(center, radius + 1.5f, BadgeInk);
            Raylib.DrawCircleV(center, radius, Badge);
            var face = fonts.Face(bold: true);
            var size = radius * 1.3f;
            var width = 0f;
            foreach (var c in shortcut.Glyph)
            {
                width += face.Advance(c, size);
            }
            var at = new System.Numerics.Vector2(center.X - (width / 2), center.Y - (size * 0.55f));
            foreach (var c in shortcut.Glyph)
            {
                face.Draw(c, at, size, BadgeInk);
                at.X += face.Advance(c, size);
            }
        }
    }
}
