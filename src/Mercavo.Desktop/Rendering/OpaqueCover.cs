using Mercavo.Desktop.Interface;
using Mercavo.Engine;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Tells whether the screen interface hides the whole window behind an opaque panel (the splash, a
/// full-screen advertisement, a loading screen), so the 3D scene under it need not be drawn, and which
/// such panel lies on top: nothing drawn before it shows, and the window cleared to its colour looks the
/// same as the panel drawn over everything.
/// </summary>
internal sealed class OpaqueCover
{
    private const float OpaqueAlpha = 0.999f;

    private readonly List<Graphic> graphics = new(256);

    /// <summary>
    /// The last drawn of the active plain, unrounded, opaque rectangles that cover the whole screen (one that
    /// is also a button is left out: its face changes colour as the pointer moves), or null.
    /// </summary>
    public EngineImage? Find(World world)
    {
        var screen = world.Screen;
        var canvases = world.Ui.ScreenCanvases;
        EngineImage? found = null;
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
                    found = image;
                }
            }
        }
        return found;
    }

    private static bool Covers(EngineImage image, int width, int height)
    {
        if (image.Sprite is not null || image.CornerRadius > 0 || image.Color.A < OpaqueAlpha
            || image.Type != ImageType.Simple || image.Rect is not { } rect
            || MathF.Abs(rect.CanvasRotation) > 0.01f || image.GetComponent<Button>() is not null)
        {
            return false;
        }
        var box = rect.GetScreenRect();
        return box.X <= 0 && box.Y <= 0 && box.X + box.Width >= width && box.Y + box.Height >= height
            && GroupAlpha.Of(image) >= OpaqueAlpha;
    }
}
