using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Counts, per drawn frame, the pairs of screen texts a player sees over each other. The texts and the nearly
/// opaque images are handed over in drawing order; a text whose middle a later such image covers is out of
/// sight (the face of a switch over its other face, a panel over the game's labels) and takes no part.
/// </summary>
internal sealed class TextOverlapCounter
{
    private const float Margin = 1f;
    private const float OpaqueAlpha = 0.85f;

    private readonly List<(ScreenRect Rect, int Order)> texts = new(128);
    private readonly List<(ScreenRect Rect, int Order)> covers = new(256);
    private readonly List<ScreenRect> visible = new(128);
    private int order;

    /// <summary>Starts a new frame.</summary>
    public void Begin()
    {
        texts.Clear();
        covers.Clear();
        order = 0;
    }

    /// <summary>A text drawn now, by the box of its glyphs.</summary>
    public void AddText(ScreenRect glyphs) => texts.Add((glyphs, order++));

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
        foreach (var (rect, drawnAt) in texts)
        {
            if (!IsCovered(rect.Center, drawnAt))
            {
                visible.Add(rect);
            }
        }
        var pairs = 0;
        for (var i = 0; i < visible.Count; i++)
        {
            for (var j = i + 1; j < visible.Count; j++)
            {
                pairs += Overlap(visible[i], visible[j]) ? 1 : 0;
            }
        }
        return pairs;
    }

    /// <summary>Whether two boxes overlap by more than a pixel each way.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X + Margin < b.X + b.Width && b.X + Margin < a.X + a.Width && a.Y + Margin < b.Y + b.Height && b.Y + Margin < a.Y + a.Height;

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
