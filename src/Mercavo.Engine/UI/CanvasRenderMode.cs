namespace Mercavo.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>As a flat panel placed in the world by its transform (labels over racks and heads).</summary>
    WorldSpace,
}
