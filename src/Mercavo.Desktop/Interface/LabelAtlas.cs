using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// World labels rasterised once into one texture and drawn from there as quads. Labels are packed on
/// shelves; when the texture is full it is cleared and refilled with the labels still in use.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    /// <summary>Side of the atlas texture in pixels.</summary>
    public const int Size = 1024;

    /// <summary>Pixel height a label's font is rasterised at.</summary>
    public const float GlyphPixels = 32f;

    private readonly Dictionary<LabelKey, Rectangle> regions = [];
    private readonly TextPainter painter;
    private RenderTexture2D texture;
    private float shelfX;
    private float shelfY;
    private float shelfHeight;
    private bool drawing;

    public LabelAtlas(FontSet fonts, SpriteAtlas sprites)
    {
        painter = new TextPainter(fonts, sprites);
        texture = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Clear();
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture => texture.Texture;

    /// <summary>Times the atlas was cleared because it was full.</summary>
    public int Resets { get; private set; }

    /// <summary>The label's pixel region, if it is in the atlas.</summary>
    public bool TryGet(in LabelKey key, out Rectangle region) => regions.TryGetValue(key, out region);

    /// <summary>Rasterises a text's label unless it is there already; false when the atlas is full.</summary>
    public bool Ensure(Text text)
    {
        var key = LabelKey.Of(text);
        if (regions.ContainsKey(key))
        {
            return true;
        }
        var scale = GlyphPixels / MathF.Max(key.FontSize, 0.01f);
        var width = Math.Clamp((int)MathF.Ceiling(key.Width * scale), 1, Size);
        var height = Math.Clamp((int)MathF.Ceiling(key.Height * scale), 1, Size);
        if (shelfX + width > Size)
        {
            shelfX = 0;
            shelfY += shelfHeight + 1;
            shelfHeight = 0;
        }
        if (shelfY + height > Size)
        {
            return false;
        }
        var region = new Rectangle(shelfX, shelfY, width, height);
        shelfX += width + 1;
        shelfHeight = MathF.Max(shelfHeight, height);
        if (!drawing)
        {
            Raylib.BeginTextureMode(texture);
            drawing = true;
        }
        painter.Paint(text.Layout, new System.Numerics.Vector2(region.X, region.Y), scale, key.Color, 1f);
        regions.Add(key, region);
        return true;
    }

    /// <summary>Finishes the rasterising of this frame's new labels.</summary>
    public void Flush()
    {
        if (drawing)
        {
            Raylib.EndTextureMode();
            drawing = false;
        }
    }

    /// <summary>Empties the atlas.</summary>
    public void Reset()
    {
        Resets++;
        Clear();
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadRenderTexture(texture);

    private void Clear()
    {
        Flush();
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        regions.Clear();
        shelfX = shelfY = shelfHeight = 0;
    }
}
