using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Onboarding;

/// <summary>
/// How high a world arrow hangs over its target: as high as it was made, or lower where it would stand under
/// an element of the screen's top band (the wallet, the corner buttons, the next goal), so it stays in sight.
/// </summary>
public static class ArrowClearance
{
    /// <summary>The arrow's length from its tip up, and its half width, in world units.</summary>
    public const float Length = 1.6f;
    public const float HalfWidth = 0.45f;

    /// <summary>The lowest the tip goes over its target.</summary>
    public const float LowestHeight = 0.6f;

    private const float Step = 0.2f;

    /// <summary>
    /// The highest tip height, from <paramref name="height"/> down to <see cref="LowestHeight"/>, at which the arrow
    /// meets none of the screen rectangles; <paramref name="height"/> itself when none is clear, for then the target
    /// is out of sight as well.
    /// </summary>
    public static float Height(Camera camera, Vector3 target, float height, IReadOnlyList<ScreenRect> band)
    {
        for (var tip = height; tip >= LowestHeight - 1e-4f; tip -= Step)
        {
            if (!Meets(ScreenBox(camera, target + new Vector3(0, tip, 0)), band))
            {
                return tip;
            }
        }
        return height;
    }

    // The arrow from its tip to its top end, on the screen.
    private static ScreenRect? ScreenBox(Camera camera, Vector3 tip)
    {
        var top = tip + new Vector3(0, Length, 0);
        var side = camera.Transform.Right * HalfWidth;
        var a = camera.WorldToScreenPoint(tip - side);
        var b = camera.WorldToScreenPoint(tip + side);
        var c = camera.WorldToScreenPoint(top - side);
        var d = camera.WorldToScreenPoint(top + side);
        if (a.Z <= 0 || b.Z <= 0 || c.Z <= 0 || d.Z <= 0)
        {
            return null;
        }
        var left = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var right = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var upper = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var lower = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new ScreenRect(left, upper, right - left, lower - upper);
    }

    private static bool Meets(ScreenRect? arrow, IReadOnlyList<ScreenRect> band)
    {
        if (arrow is not { } box)
        {
            return false;
        }
        foreach (var rect in band)
        {
            if (box.Overlaps(rect))
            {
                return true;
            }
        }
        return false;
    }
}
