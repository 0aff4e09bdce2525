namespace Mercavo.Engine;

/// <summary>
/// Orders buttons the way a page is read: rows from the top of the screen down, and left to right inside a
/// row. Two buttons share a row when their centres lie within half the lower one's height of each other.
/// </summary>
public static class ReadingOrder
{
    /// <summary>Sorts the buttons with their screen rectangles into reading order, in place.</summary>
    public static void Sort(List<(Button Button, ScreenRect Rect)> buttons)
    {
        buttons.Sort(static (a, b) => a.Rect.Center.Y.CompareTo(b.Rect.Center.Y));
        var rowStart = 0;
        for (var i = 1; i <= buttons.Count; i++)
        {
            if (i == buttons.Count || !SameRow(buttons[rowStart].Rect, buttons[i].Rect))
            {
                buttons.Sort(rowStart, i - rowStart, LeftToRight.Instance);
                rowStart = i;
            }
        }
    }

    private static bool SameRow(ScreenRect first, ScreenRect next) =>
        next.Center.Y - first.Center.Y <= MathF.Min(first.Height, next.Height) / 2;

    private sealed class LeftToRight : IComparer<(Button Button, ScreenRect Rect)>
    {
        public static readonly LeftToRight Instance = new();

        public int Compare((Button Button, ScreenRect Rect) a, (Button Button, ScreenRect Rect) b) => a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }
}
