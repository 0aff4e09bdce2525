namespace Mercavo.Engine;

/// <summary>The size of the drawing surface in pixels (1280×720 when headless).</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Share of the window's resolution the 3D scene is drawn at (the interface is always drawn at full resolution).</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Frames per second the window paces itself to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The player's size of the interface: every screen canvas's scale is multiplied by it.</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Whether this device smooths the scene's edges unless the player chose otherwise (the window turns it off on a software renderer).</summary>
    public bool AntiAliasingByDefault { get; set; } = true;

    /// <summary>The player's choice of smoothing the scene's edges; null leaves it to the device.</summary>
    public bool? AntiAliasingChoice { get; set; }

    /// <summary>Whether the scene's edges are smoothed.</summary>
    public bool AntiAliasing => AntiAliasingChoice ?? AntiAliasingByDefault;

    /// <summary>Whether the system's mouse cursor is shown over the window.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
