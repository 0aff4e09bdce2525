using System.Numerics;
using EngineColor = Mercavo.Engine.Color;

namespace Mercavo.Desktop.Rendering;

/// <summary>The mall's one light: a sun from above and behind the camera's left, a sky fill and an ambient floor.</summary>
internal static class Lighting
{
    /// <summary>Direction toward the sun.</summary>
    public static readonly Vector3 TowardSun = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.65f));

    /// <summary>Light that reaches every face.</summary>
    public const float Ambient = 0.52f;

    /// <summary>Light that faces turned to the sun get on top of the ambient.</summary>
    public const float Sun = 0.4f;

    /// <summary>Light from the sky on faces turned upward.</summary>
    public const float Sky = 0.12f;

    /// <summary>The brightness of a face with a normal.</summary>
    public static float Shade(Vector3 normal) =>
        Ambient + (Sun * MathF.Max(Vector3.Dot(normal, TowardSun), 0f)) + (Sky * ((normal.Y * 0.5f) + 0.5f));

    /// <summary>A colour lit with a brightness and lifted toward itself by its emission.</summary>
    public static Raylib_cs.Color Bake(EngineColor color, float shade, float emission)
    {
        var light = shade + ((1f - shade) * Math.Clamp(emission, 0f, 1f));
        return new Raylib_cs.Color(ToByte(color.R * light), ToByte(color.G * light), ToByte(color.B * light), ToByte(color.A));
    }

    /// <summary>A 0..1 channel as a byte.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>The engine's colour as the library's.</summary>
    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>Channel-wise product of two colours.</summary>
    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
