using Mercavo.Desktop.Interface;
using Mercavo.Engine;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Tells whether the screen interface hides the whole window behind an opaque panel (the splash, a
/// full-screen advertisement, a loading screen), so the 3D scene under it need not be drawn.
/// </summary>
internal sealed class OpaqueCover
{
    private const float OpaqueAlpha = 0.999f;

    private readonly List<Graphic> graphics = new(256);

    /// <summary>Whether an active plain, unrounded, opaque rectangle covers the whole screen.</summary>
    public bool Hides(World world)
    {
        var screen = world.Screen;
        var canvases = world.Ui.ScreenCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            canvas.GetGraphicsInDrawOrder(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic is EngineImage image && Covers(image, screen.Width, screen.Height))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Covers(EngineImage image, int width, int height)
    {
        if (image.Sprite is not null || image.CornerRadius > 0 || image.Color.A < OpaqueAlpha
            || image.Type != ImageType.Simple || image.Rect is not { } rect
            || MathF.Abs(rect.CanvasRotation) > 0.01f)
        {
            return false;
        }
        var box = rect.GetScreenRect();
        return box.X <= 0 && box.Y <= 0 && box.X + box.Width >= width && box.Y + box.Height >= height
            && GroupAlpha.Of(image) >= OpaqueAlpha;
    }
}
