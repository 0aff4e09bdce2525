using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Decides each frame which world labels are drawn, so that none covers another or a character, nor peeks out
/// from under the screen's buttons and bars: the labels of characters (bubbles, bars) come first, then prices,
/// then the other labels, then the shops' signs, each kind nearest first; a label is drawn only where it meets
/// no label already placed, no element of the screen interface and (unless it is a character's own) no
/// character's body. What is left out is simply not drawn this frame, and comes back as soon as its place is free.
/// </summary>
internal sealed class LabelPlacement
{
    private const float Margin = 2f;

    // The level names its price tags and shop signs so; everything else ranks between them.
    private const string PriceCanvas = "PriceTag";
    private const string SignCanvas = "SignLabel";

    // Markers lie on the floor under everything: they neither give way nor take a place.
    private const string FloorCanvas = "FloorMarker";

    // Screen elements this large are a panel's backdrop or shade, which the labels may lie under.
    private const float BackdropShare = 0.2f;

    // However far away, a character stands at least this wide either side of its middle on the screen.
    private const float MinBodyHalfWidth = 8f;

    private readonly List<Entry> entries = [];
    private readonly List<ScreenRect> labels = [];
    private readonly List<ScreenRect> bodies = [];
    private readonly HashSet<Canvas> hidden = [];
    private readonly List<Graphic> graphics = new(64);

    /// <summary>Places this frame's labels of a world as its camera sees them, under its screen interface.</summary>
    public void Place(World world, Camera camera)
    {
        entries.Clear();
        labels.Clear();
        bodies.Clear();
        hidden.Clear();
        AddScreenElements(world);
        AddCharacters(world, camera);
        var canvases = world.Ui.WorldCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || LiesOnFloor(canvas) || Extent(canvas) is not { } rect)
            {
                continue;
            }
            var depth = camera.WorldToScreenPoint(canvas.Transform.Position).Z;
            if (depth <= 0)
            {
                hidden.Add(canvas);
                continue;
            }
            var isCharacters = canvas.GetComponentInParent<CharacterController>() is not null;
            entries.Add(new Entry(canvas, rect, depth, isCharacters, Rank(canvas, isCharacters)));
        }
        entries.Sort(EntryOrder.Instance);
        foreach (var entry in entries)
        {
            // Characters' labels give way only to each other; every other label also to the characters themselves.
            if (Meets(entry.Rect, labels) || (!entry.IsCharacters && Meets(entry.Rect, bodies)))
            {
                hidden.Add(entry.Canvas);
                continue;
            }
            labels.Add(entry.Rect);
        }
    }

    // Every character in front of the camera stands on the screen as its capsule does, whether or not a label
    // hangs over its head this frame.
    private void AddCharacters(World world, Camera camera)
    {
        var movers = world.Physics.Movers;
        var right = camera.Transform.Right;
        for (var m = 0; m < movers.Count; m++)
        {
            if (movers[m] is not CharacterController character)
            {
                continue;
            }
            var (bottom, top, radius) = character.Segment;
            var feet = camera.WorldToScreenPoint(bottom - new Vector3(0, radius, 0));
            var head = camera.WorldToScreenPoint(top + new Vector3(0, radius, 0));
            if (feet.Z <= 0 || head.Z <= 0)
            {
                continue;
            }
            var half = MathF.Max(MathF.Abs(camera.WorldToScreenPoint(top + (right * radius)).X - head.X), MinBodyHalfWidth);
            var upper = MathF.Min(head.Y, feet.Y);
            bodies.Add(new ScreenRect(((head.X + feet.X) / 2) - half, upper, half * 2, MathF.Abs(feet.Y - head.Y)));
        }
    }

    // The screen's buttons, bars and banners take their places first: a label under one would peek out around it.
    private void AddScreenElements(World world)
    {
        var backdrop = world.Screen.Width * world.Screen.Height * BackdropShare;
        var canvases = world.Ui.ScreenCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled)
            {
                continue;
            }
            canvases[c].GetGraphicsInDrawOrder(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic is Image && Shows(graphic) && graphic.Rect?.GetScreenRect() is { } rect && rect.Width * rect.Height < backdrop)
                {
                    labels.Add(rect);
                }
            }
        }
    }

    /// <summary>Whether a canvas is a marker of the floor (always drawn, under whatever stands on it).</summary>
    public static bool LiesOnFloor(Canvas canvas) => canvas.GameObject.Name == FloorCanvas;

    /// <summary>Whether a canvas is left out this frame.</summary>
    public bool IsHidden(Canvas canvas) => hidden.Contains(canvas);

    /// <summary>Whether two screen rectangles overlap by more than the margin.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X + Margin < b.X + b.Width && b.X + Margin < a.X + a.Width && a.Y + Margin < b.Y + b.Height && b.Y + Margin < a.Y + a.Height;

    /// <summary>The screen rectangle around the canvas's visible elements, or null when none shows.</summary>
    public ScreenRect? Extent(Canvas canvas)
    {
        canvas.GetGraphicsInDrawOrder(graphics);
        ScreenRect? extent = null;
        foreach (var graphic in graphics)
        {
            if (!Shows(graphic) || graphic.Rect is not { } rect)
            {
                continue;
            }
            var r = rect.GetScreenRect();
            extent = extent is { } e ? Union(e, r) : r;
        }
        return extent;
    }

    private static int Rank(Canvas canvas, bool isCharacters) =>
        isCharacters ? 0
        : canvas.GameObject.Name == PriceCanvas ? 1
        : canvas.GameObject.Name == SignCanvas ? 3
        : 2;

    private static bool Shows(Graphic graphic) =>
        graphic is Text { Value.Length: > 0 } or Image && graphic.Color.A * GroupAlpha.Of(graphic) > 0.002f
        && graphic is not Image { Type: ImageType.Filled, FillAmount: <= 0f };

    private static bool Meets(ScreenRect rect, List<ScreenRect> placed)
    {
        foreach (var other in placed)
        {
            if (Overlap(rect, other))
            {
                return true;
            }
        }
        return false;
    }

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private readonly record struct Entry(Canvas Canvas, ScreenRect Rect, float Depth, bool IsCharacters, int Rank);

    // By rank, then nearest first; one shared instance, so sorting allocates nothing.
    private sealed class EntryOrder : IComparer<Entry>
    {
        public static readonly EntryOrder Instance = new();

        public int Compare(Entry a, Entry b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Depth.CompareTo(b.Depth);
    }
}
