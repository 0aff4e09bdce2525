using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (0..1 of the parent), an anchored
/// position of the pivot relative to the anchor reference point, a size delta and a pivot. Units are
/// canvas units; y grows upward as in the parent rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchors.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchored area.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot as a fraction of the own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle in screen pixels (origin top-left, y down) for screen canvases.</summary>
    public ScreenRect GetScreenRect() => throw new NotImplementedException();
}
