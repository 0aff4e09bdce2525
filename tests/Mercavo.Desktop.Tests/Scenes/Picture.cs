using Raylib_cs;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>A PNG file's pixels, read with the library's image loader.</summary>
public sealed class Picture
{
    private readonly Color[] pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Loads a PNG file.</summary>
    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0)
            {
                throw new IOException($"'{path}' is not a picture.");
            }
            var colors = Raylib.LoadImageColors(image);
            var copy = new Span<Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The colour at a pixel.</summary>
    public Color this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>Distinct colours in a region (the whole picture by default), counted at 5 bits per channel.</summary>
    public int DistinctColors(int x = 0, int y = 0, int width = -1, int height = -1)
    {
        width = width < 0 ? Width : width;
        height = height < 0 ? Height : height;
        var seen = new HashSet<int>();
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                var c = this[px, py];
                seen.Add(((c.R >> 3) << 10) | ((c.G >> 3) << 5) | (c.B >> 3));
            }
        }
        return seen.Count;
    }
}
