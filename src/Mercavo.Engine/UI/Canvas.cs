using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The root of an interface tree; its descendants with a rectangle transform are its widgets.</summary>
public sealed class Canvas : Component
{
    /// <summary>Screen or world placement.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Drawing and hit-testing order among canvases (higher on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The resolution the layout was authored for; screen canvases scale to match its height.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>For world canvases: world units per canvas unit.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => throw new NotImplementedException();
}
