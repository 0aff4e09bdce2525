/*
 * Turns a sprite name into a few Raylib shapes, drawn at once and with no state kept, so calls
 * belong inside a frame being drawn. Paint picks the picture by searching the name for words
 * through Contains, and the first matching branch wins. Pictures with colours of their own pass
 * them through Multiply; the others are drawn in the bare tint.
 */
using System.Numerics;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the game's named sprites from shapes (the program ships no images): a bill for cash, a coin, a
/// star, a lock, an arrow, and for any other name the plain rounded panel that most sprites are.
/// </summary>
public static class IconPainter
{
    /// <summary>Draws an icon filling a rectangle, tinted.</summary>
    public static void Paint(string name, Rectangle box, Color tint)
    {
        var center = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        // Half the shorter side keeps icons undistorted and centred: a 100 by 40 box gives radius
        // 20, so the bill measures 40 by 24.
        var radius = MathF.Min(box.Width, box.Height) / 2;
        if (Contains(name, "cash") || Contains(name, "money") || Contains(name, "dollar") || Contains(name, "bill"))
        {
            var bill = new Rectangle(center.X - radius, center.Y - (radius * 0.6f), radius * 2, radius * 1.2f);
            Raylib.DrawRectangleRounded(bill, 0.25f, 4, Multiply(new Color(76, 175, 80, 255), tint));
            Raylib.DrawCircleV(center, radius * 0.38f, Multiply(new Color(200, 240, 190, 255), tint));
        }
        else if (Contains(name, "coin") || Contains(name, "gold"))
        {
            Raylib.DrawCircleV(center, radius, Multiply(new Color(240, 190, 40, 255), tint));
            Raylib.DrawCircleV(center, radius * 0.7f, Multiply(new Color(255, 220, 90, 255), tint));
        }
        else if (Contains(name, "star"))
        {
            // Two triangles half a turn apart overlap into a six-pointed star.
            Raylib.DrawPoly(center, 3, radius, 0, Multiply(new Color(255, 200, 40, 255), tint));
            Raylib.DrawPoly(center, 3, radius, 180, Multiply(new Color(255, 200, 40, 255), tint));
        }
        else if (Contains(name, "lock"))
        {
            Raylib.DrawRing(center - new Vector2(0, radius * 0.25f), radius * 0.3f, radius * 0.48f, 180, 360, 8, tint);
            Raylib.DrawRectangleRounded(new Rectangle(center.X - (radius * 0.65f), center.Y - (radius * 0.2f), radius * 1.3f, radius * 1.05f), 0.3f, 4, tint);
        }
        else if (Contains(name, "arrow"))
        {
            // Raylib expects counter-clockwise corners; another order would get the head culled.
            // It points up, and the shaft starts where the head ends.
            Raylib.DrawTriangle(center + new Vector2(0, -radius), center + new Vector2(-radius, radius * 0.2f), center + new Vector2(radius, radius * 0.2f), tint);
            Raylib.DrawRectangleRec(new Rectangle(center.X - (radius * 0.35f), center.Y + (radius * 0.2f), radius * 0.7f, radius * 0.8f), tint);
        }
        else
        {
            // Unlike the icons, the panel stretches over the whole box.
            Raylib.DrawRectangleRounded(box, 0.35f, 4, tint);
        }
    }

    private static bool Contains(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Per channel, 255 leaves the other colour unchanged; products are computed as int and rounded
    /// down, so 200 with 128 gives 100.
    /// </summary>
    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
