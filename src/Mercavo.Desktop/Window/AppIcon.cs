using System.Numerics;
using Raylib_cs;

namespace Mercavo.Desktop.Window;

/// <summary>
/// The application's icon, drawn on the processor with the window library's image calls, so the program ships
/// no picture files: a shopping bag with a price tag on a rounded tile. Every size is drawn from the same
/// proportions, so the small sizes stay sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes installed into the icon theme, in pixels.</summary>
    public static readonly int[] ThemeSizes = [48, 128, 256];

    /// <summary>The size handed to the window, which the desktop scales for its title bar and task switcher.</summary>
    public const int WindowSize = 128;

    private static readonly Color Tile = new(30, 136, 229, 255);
    private static readonly Color Bag = new(255, 183, 77, 255);
    private static readonly Color BagShade = new(239, 140, 0, 255);
    private static readonly Color Handle = new(255, 255, 255, 255);
    private static readonly Color Tag = new(67, 160, 71, 255);

    /// <summary>Draws the icon at <paramref name="size"/> pixels square; the caller unloads the image.</summary>
    public static Image Draw(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float u = size / 64f;
        RoundedRectangle(ref image, 2 * u, 2 * u, 60 * u, 60 * u, 12 * u, Tile);
        // The handle: a white ring whose lower half hides behind the bag.
        Raylib.ImageDrawCircle(ref image, (int)(32 * u), (int)(24 * u), (int)(11 * u), Handle);
        Raylib.ImageDrawCircle(ref image, (int)(32 * u), (int)(24 * u), (int)(7.5f * u), Tile);
        RoundedRectangle(ref image, 14 * u, 24 * u, 36 * u, 30 * u, 4 * u, Bag);
        Raylib.ImageDrawRectangle(ref image, (int)(14 * u), (int)(24 * u), (int)(36 * u), (int)Math.Max(1, 5 * u), BagShade);
        // The price tag hangs from the bag's right corner.
        var tip = new Vector2(40 * u, 36 * u);
        Raylib.ImageDrawTriangle(ref image, tip, new Vector2(46 * u, 30 * u), new Vector2(46 * u, 42 * u), Tag);
        Raylib.ImageDrawRectangle(ref image, (int)(46 * u), (int)(30 * u), (int)(12 * u), (int)(12 * u), Tag);
        Raylib.ImageDrawCircle(ref image, (int)(45 * u), (int)(36 * u), (int)Math.Max(1, 1.6f * u), Bag);
        return image;
    }

    /// <summary>Writes the icon at <paramref name="size"/> pixels to a PNG file.</summary>
    public static void Export(int size, string path)
    {
        var image = Draw(size);
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"The icon could not be written to '{path}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void RoundedRectangle(ref Image image, float x, float y, float width, float height, float radius, Color color)
    {
        int r = (int)radius;
        int left = (int)x, top = (int)y, w = (int)width, h = (int)height;
        Raylib.ImageDrawRectangle(ref image, left + r, top, w - 2 * r, h, color);
        Raylib.ImageDrawRectangle(ref image, left, top + r, w, h - 2 * r, color);
        Raylib.ImageDrawCircle(ref image, left + r, top + r, r, color);
        Raylib.ImageDrawCircle(ref image, left + w - r - 1, top + r, r, color);
        Raylib.ImageDrawCircle(ref image, left + r, top + h - r - 1, r, color);
        Raylib.ImageDrawCircle(ref image, left + w - r - 1, top + h - r - 1, r, color);
    }
}
