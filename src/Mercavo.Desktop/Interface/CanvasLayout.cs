using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>Rectangles of a world canvas's elements in canvas units (y up), from anchors, pivot and size.</summary>
public static class CanvasLayout
{
    /// <summary>The canvas's own rectangle, centred on its pivot.</summary>
    public static CanvasRect Root(RectTransform? rect)
    {
        if (rect is null)
        {
            return new CanvasRect(Vector2.Zero, Vector2.Zero);
        }
        var size = rect.SizeDelta;
        return new CanvasRect(-rect.Pivot * size, (Vector2.One - rect.Pivot) * size);
    }

    /// <summary>An element's rectangle inside its parent's.</summary>
    public static CanvasRect Child(RectTransform rect, CanvasRect parent)
    {
        var parentSize = parent.Max - parent.Min;
        var anchorMin = parent.Min + (rect.AnchorMin * parentSize);
        var anchorMax = parent.Min + (rect.AnchorMax * parentSize);
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition;
        var min = pivotAt - (rect.Pivot * size);
        return new CanvasRect(min, min + size);
    }
}
