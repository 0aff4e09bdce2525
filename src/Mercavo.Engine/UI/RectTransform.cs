using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (0..1 of the parent), an anchored
/// position of the pivot relative to the anchor reference point, a size delta and a pivot. Units are
/// canvas units; y grows upward as in the parent rectangle. The parent rectangle is the nearest ancestor's
/// rectangle transform, or the canvas's own rectangle. The object's local scale (x, y) and its rotation about
/// Z turn and scale the element about its pivot; its local position is not used.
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

    /// <summary>The canvas the element belongs to (the nearest one above or on it), or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The element's rectangle in its own space (origin at the pivot, canvas units, y up).</summary>
    public LayoutRect Rect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>Maps the element's own space (origin at the pivot) to its canvas's units (row vectors).</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            Resolve(out _, out var matrix);
            return matrix;
        }
    }

    /// <summary>The rotation about Z in degrees, summed over the element and its parents (counter-clockwise on screen).</summary>
    public float CanvasRotation
    {
        get
        {
            var m = LocalToCanvasMatrix;
            return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
    }

    /// <summary>The axis-aligned rectangle around the element in screen pixels (origin top-left, y down); world canvases go through the main camera.</summary>
    public ScreenRect GetScreenRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Writes the four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector2> canvasCorners = stackalloc Vector2[4];
        GetCanvasCorners(canvasCorners);
        var canvas = Canvas;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = canvas?.CanvasToScreen(canvasCorners[i]) ?? canvasCorners[i];
        }
    }

    /// <summary>Writes the four corners in world space for world canvases: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Span<Vector2> canvasCorners = stackalloc Vector2[4];
        GetCanvasCorners(canvasCorners);
        var canvas = Canvas;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = canvas?.CanvasToWorld(canvasCorners[i]) ?? new Vector3(canvasCorners[i], 0);
        }
    }

    /// <summary>Maps a screen point into the element's own space; false when the element is on no screen canvas or is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace } canvas || !Matrix3x2.Invert(LocalToCanvasMatrix, out var inverse))
        {
            return false;
        }
        local = Vector2.Transform(canvas.ScreenToCanvas(screen), inverse);
        return true;
    }

    /// <summary>Moves the element so that its pivot sits on a screen point (joystick bases, buttons over world points); false on no screen canvas.</summary>
    public bool SetPivotScreenPosition(Vector2 screen)
    {
        if (Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace } canvas || GetComponent<Canvas>() is not null)
        {
            return false;
        }
        ResolveParent(out var parent, out var parentToCanvas);
        if (!Matrix3x2.Invert(parentToCanvas, out var inverse))
        {
            return false;
        }
        var inParent = Vector2.Transform(canvas.ScreenToCanvas(screen), inverse);
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        AnchoredPosition = inParent - Vector2.Lerp(anchorMin, anchorMax, Pivot);
        return true;
    }

    /// <summary>Whether a screen point lies on the element (its turned and scaled rectangle).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    private void GetCanvasCorners(Span<Vector2> corners)
    {
        Resolve(out var rect, out var matrix);
        corners[0] = Vector2.Transform(rect.Min, matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), matrix);
        corners[2] = Vector2.Transform(rect.Max, matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), matrix);
    }

    private void Resolve(out LayoutRect rect, out Matrix3x2 toCanvas)
    {
        if (GetComponent<Canvas>() is { } own)
        {
            rect = own.RootRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        ResolveParent(out var parent, out var parentToCanvas);
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        rect = new LayoutRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = Transform.LocalScale;
        var turned = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        var angle = MathF.Atan2(turned.Y, turned.X);
        toCanvas = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotAt) * parentToCanvas;
    }

    private void ResolveParent(out LayoutRect rect, out Matrix3x2 toCanvas)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } parent)
            {
                parent.Resolve(out rect, out toCanvas);
                return;
            }
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                rect = canvas.RootRect;
                toCanvas = Matrix3x2.Identity;
                return;
            }
        }
        rect = default;
        toCanvas = Matrix3x2.Identity;
    }
}
