namespace Mercavo.Engine;

/// <summary>The size of the drawing surface in pixels (1280×720 when headless).</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
