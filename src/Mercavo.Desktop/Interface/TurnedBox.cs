using System.Numerics;
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// A turned interface element on the screen, as the library's rotated drawing wants it: a destination box
/// placed at its centre, the centre as the origin, and a clockwise angle in degrees (screen y grows down).
/// </summary>
internal readonly record struct TurnedBox(Rectangle Destination, Vector2 Origin, float Degrees)
{
    /// <summary>The box of an element from its screen corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public static TurnedBox FromCorners(ReadOnlySpan<Vector2> corners)
    {
        var width = Vector2.Distance(corners[0], corners[3]);
        var height = Vector2.Distance(corners[0], corners[1]);
        var center = (corners[0] + corners[2]) / 2;
        var along = corners[3] - corners[0];
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        return new TurnedBox(new Rectangle(center.X, center.Y, width, height), new Vector2(width / 2, height / 2), degrees);
    }

    /// <summary>The box of an element from its rectangle transform.</summary>
    public static TurnedBox Of(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return FromCorners(corners);
    }
}
