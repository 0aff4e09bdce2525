using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// The root of an interface tree; its descendants with a rectangle transform are its widgets. A screen canvas
/// covers the screen and is scaled from <see cref="ReferenceResolution"/>; a world canvas is a flat panel in
/// its transform's XY plane (readable from a camera looking along the canvas's +Z), sized by the rectangle
/// transform on its own object and <see cref="WorldScale"/> world units per canvas unit. A canvas inside
/// another canvas's tree is a root of its own. Canvases take part in drawing and hit testing while enabled.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly LayoutRect DefaultWorldRect = new(-50, -50, 100, 100);

    private float match = 1f;

    /// <summary>Screen or world placement.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Drawing and hit-testing order among canvases (higher on top; equal orders keep the order they were enabled in).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The resolution the layout was authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>How a screen canvas scales: 0 matches the reference width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// For screen canvases: the smallest root, in canvas units, that the screen's interface scale may shrink the
    /// canvas to, per axis (0 leaves an axis unbounded); a larger interface stops growing there, so a layout that
    /// needs that room keeps it. The interface scale never shrinks below 1 for it.
    /// </summary>
    public Vector2 SmallestRoot { get; set; }

    /// <summary>For world canvases: world units per canvas unit.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit for the current screen and the player's interface scale (1 for world canvases).</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (RenderMode == CanvasRenderMode.WorldSpace || screen.Width <= 0 || screen.Height <= 0
                || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            {
                return 1f;
            }
            // Blending in log space keeps the scale of a half-way match between the two ratios, as phone layouts do.
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            var fitted = MathF.Pow(2, logWidth + ((logHeight - logWidth) * match));
            return fitted * BoundedInterfaceScale(screen, fitted);
        }
    }

    private float BoundedInterfaceScale(Screen screen, float fitted)
    {
        var scale = screen.InterfaceScale > 0 ? screen.InterfaceScale : 1f;
        if (SmallestRoot.X > 0)
        {
            scale = MathF.Min(scale, MathF.Max(1f, screen.Width / (fitted * SmallestRoot.X)));
        }
        if (SmallestRoot.Y > 0)
        {
            scale = MathF.Min(scale, MathF.Max(1f, screen.Height / (fitted * SmallestRoot.Y)));
        }
        return scale;
    }

    /// <summary>The canvas's own rectangle in canvas units: the whole screen from (0, 0) for screen canvases, the root rectangle around the pivot for world canvases.</summary>
    public LayoutRect RootRect
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpace)
            {
                var scale = ScaleFactor;
                return new LayoutRect(0, 0, World.Screen.Width / scale, World.Screen.Height / scale);
            }
            if (GetComponent<RectTransform>() is not { } rect)
            {
                return DefaultWorldRect;
            }
            var size = rect.SizeDelta;
            return new LayoutRect(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps world canvases' units to the world (row vectors; canvas point (x, y, 0)).</summary>
    public Matrix4x4 CanvasToWorldMatrix => Matrix4x4.CreateScale(WorldScale) * Transform.LocalToWorldMatrix;

    internal long EnableSequence { get; private set; }

    /// <summary>Maps a canvas point to screen pixels (world canvases go through the main camera; without one they map to the origin).</summary>
    public Vector2 CanvasToScreen(Vector2 point)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            var scale = ScaleFactor;
            return new Vector2(point.X * scale, World.Screen.Height - (point.Y * scale));
        }
        if (World.MainCamera is not { } camera)
        {
            return Vector2.Zero;
        }
        var screen = camera.WorldToScreenPoint(CanvasToWorld(point));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Maps screen pixels to a point of a screen canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        return new Vector2(screen.X / scale, (World.Screen.Height - screen.Y) / scale);
    }

    /// <summary>Maps a canvas point to the world.</summary>
    public Vector3 CanvasToWorld(Vector2 point) => Vector3.Transform(new Vector3(point, 0), CanvasToWorldMatrix);

    /// <summary>Fills a list with the canvas's enabled graphics on active objects, in drawing order (parents before children, earlier siblings first).</summary>
    public void GetGraphicsInDrawOrder(List<Graphic> into)
    {
        into.Clear();
        Collect(Transform, into);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        EnableSequence = World.Ui.NextSequence();
        World.Ui.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Ui.Unregister(this);

    private void Collect(Transform node, List<Graphic> into)
    {
        if (!node.GameObject.ActiveInHierarchy || (node != Transform && node.GameObject.GetComponent<Canvas>() is not null))
        {
            return;
        }
        if (node.GameObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            into.Add(graphic);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
