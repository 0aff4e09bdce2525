using System.Numerics;
using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>A render texture kept at a wanted size (made again only when the size changes) with bilinear reads.</summary>
internal sealed class OffscreenPicture : IDisposable
{
    private RenderTexture2D texture;

    /// <summary>The render texture (valid after the first <see cref="Resize"/>).</summary>
    public RenderTexture2D Texture => texture;

    /// <summary>Width in texels (0 before the first <see cref="Resize"/>).</summary>
    public int Width { get; private set; }

    /// <summary>Height in texels.</summary>
    public int Height { get; private set; }

    /// <summary>Makes the picture the given size.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }
        Dispose();
        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        (Width, Height) = (width, height);
    }

    /// <summary>Draws the whole picture over a rectangle at the origin of the current target.</summary>
    public void Stretch(int width, int height) =>
        // Rows drawn into a texture run bottom-up, hence the flipped source.
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (Width > 0)
        {
            Raylib.UnloadRenderTexture(texture);
            (Width, Height) = (0, 0);
        }
    }
}
