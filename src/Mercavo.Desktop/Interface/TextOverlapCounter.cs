using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Counts, per drawn frame, the pairs of screen texts a player sees over each other. The texts and the nearly
/// opaque images are handed over in drawing order; a text whose middle a later such image covers is out of
/// sight (the face of a switch over its other face, a panel over the game's labels) and takes no part, and
/// two texts meet in sight only where no such image drawn after the first lies over the place they meet.
/// </summary>
internal sealed class TextOverlapCounter
{
    private const float Margin = 1f;
    private const float OpaqueAlpha = 0.85f;

    private readonly List<(ScreenRect Rect, int Order, Text Source)> texts = new(128);
    private readonly List<(ScreenRect Rect, int Order)> covers = new(256);
    private readonly List<(ScreenRect Rect, int Order, Text Source)> visible = new(128);
    private readonly List<(Text First, Text Second)> pairs = new(4);
    private int order;

    /// <summary>The pairs the last count found, the earlier drawn text first.</summary>
    public IReadOnlyList<(Text First, Text Second)> Pairs => pairs;

    /// <summary>Starts a new frame.</summary>
    public void Begin()
    {
        texts.Clear();
        covers.Clear();
        order = 0;
    }

    /// <summary>A text drawn now, by the box of its glyphs.</summary>
    public void AddText(ScreenRect glyphs, Text source) => texts.Add((glyphs, order++, source));

    /// <summary>An image drawn now, at its drawn opacity.</summary>
    public void AddImage(ScreenRect box, float alpha)
    {
        if (alpha >= OpaqueAlpha)
        {
            covers.Add((box, order));
        }
        order++;
    }

    /// <summary>The pairs of texts in sight that overlap.</summary>
    public int Count()
    {
        visible.Clear();
        pairs.Clear();
        foreach (var text in texts)
        {
            if (!IsCovered(text.Rect.Center, text.Order))
            {
                visible.Add(text);
            }
        }
        for (var i = 0; i < visible.Count; i++)
        {
            for (var j = i + 1; j < visible.Count; j++)
            {
                var (a, b) = (visible[i], visible[j]);
                if (Overlap(a.Rect, b.Rect) && !IsCovered(Meeting(a.Rect, b.Rect), Math.Min(a.Order, b.Order)))
                {
                    pairs.Add((a.Source, b.Source));
                }
            }
        }
        return pairs.Count;
    }

    /// <summary>Whether two boxes overlap by more than a pixel each way.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X + Margin < b.X + b.Width && b.X + Margin < a.X + a.Width && a.Y + Margin < b.Y + b.Height && b.Y + Margin < a.Y + a.Height;

    private static System.Numerics.Vector2 Meeting(ScreenRect a, ScreenRect b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new System.Numerics.Vector2((left + right) / 2, (top + bottom) / 2);
    }

    private bool IsCovered(System.Numerics.Vector2 point, int drawnAt)
    {
        foreach (var (rect, coverAt) in covers)
        {
            if (coverAt > drawnAt && rect.Contains(point))
            {
                return true;
            }
        }
        return false;
    }
}
