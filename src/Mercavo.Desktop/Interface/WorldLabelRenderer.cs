using System.Numerics;
using Mercavo.Core;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the world-space canvases (price tags, fill bars, rack labels, speech bubbles) as flat quads at the
/// world corners the engine gives their elements: images from the sprite atlas (plain panels from its white
/// cell), texts from the label atlas. A bubble's face follows its expression.
/// </summary>
public sealed class WorldLabelRenderer : IDisposable
{
    private const int RadialSegments = 16;

    private readonly LabelAtlas atlas;
    private readonly SpriteAtlas sprites;
    private readonly List<Graphic> graphics = new(256);
    private readonly LabelPlacement placement = new();
    private readonly List<ScreenRect> drawn = new(256);

    /// <summary>Creates the label atlas; needs an open window.</summary>
    internal WorldLabelRenderer(FontSet fonts, SpriteAtlas sprites)
    {
        atlas = new LabelAtlas(fonts, sprites);
        this.sprites = sprites;
    }

    /// <summary>Rasterises the labels of this frame that the atlas lacks (before the scene is drawn).</summary>
    public void Prepare(World world)
    {
        if (world.MainCamera is { } camera)
        {
            placement.Place(world, camera);
        }
        if (!EnsureAll(world.Ui.WorldCanvases))
        {
            atlas.Reset();
            EnsureAll(world.Ui.WorldCanvases);
        }
        atlas.Flush();
    }

    /// <summary>Draws the canvases (inside the scene's 3D pass): first every image, then every text.</summary>
    public void Draw(World world, RenderStats stats)
    {
        var canvases = world.Ui.WorldCanvases;
        for (var pass = 0; pass < 2; pass++)
        {
            var texts = pass == 1;
            // The texture goes after the begin: a begin that changes the mode resets the batch's texture.
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.SetTexture(texts ? atlas.Texture.Id : sprites.Texture.Id);
            var quads = 0;
            for (var c = 0; c < canvases.Count; c++)
            {
                if (!canvases[c].IsActiveAndEnabled || placement.IsHidden(canvases[c]))
                {
                    continue;
                }
                canvases[c].GetGraphicsInDrawOrder(graphics);
                foreach (var graphic in graphics)
                {
                    quads += texts ? DrawText(graphic) : DrawImage(graphic);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            stats.AddBatched(quads * 2L);
        }
        stats.LabelOverlaps = CountOverlaps(canvases);
    }

    // Pairs of drawn labels that overlap on the screen: what the placement keeps at zero.
    private int CountOverlaps(IReadOnlyList<Canvas> canvases)
    {
        drawn.Clear();
        for (var c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].IsActiveAndEnabled && !LabelPlacement.LiesOnFloor(canvases[c]) && !placement.IsHidden(canvases[c]) && placement.Extent(canvases[c]) is { } rect)
            {
                drawn.Add(rect);
            }
        }
        var overlaps = 0;
        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = i + 1; j < drawn.Count; j++)
            {
                overlaps += LabelPlacement.Overlap(drawn[i], drawn[j]) ? 1 : 0;
            }
        }
        return overlaps;
    }

    /// <inheritdoc/>
    public void Dispose() => atlas.Dispose();

    private bool EnsureAll(IReadOnlyList<Canvas> canvases)
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled)
            {
                continue;
            }
            canvases[c].GetGraphicsInDrawOrder(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic is Text { Value.Length: > 0 } text && !atlas.Ensure(text))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private int DrawText(Graphic graphic)
    {
        if (graphic is not Text { Value.Length: > 0 } text || text.Rect is not { } rect || !atlas.TryGet(LabelKey.Of(text), out var region))
        {
            return 0;
        }
        var alpha = text.Color.A * GroupAlpha.Of(text);
        if (alpha <= 0.002f)
        {
            return 0;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Rlgl.Color4ub(255, 255, 255, Lighting.ToByte(alpha));
        // Rows drawn into a render texture run bottom-up in texture space, so the label's top is at 1 − y.
        var left = region.X / LabelAtlas.Size;
        var right = (region.X + region.Width) / LabelAtlas.Size;
        var top = 1f - (region.Y / LabelAtlas.Size);
        var bottom = 1f - ((region.Y + region.Height) / LabelAtlas.Size);
        Quad(corners, left, right, top, bottom);
        return 1;
    }

    private int DrawImage(Graphic graphic)
    {
        if (graphic is not EngineImage image || image.Rect is not { } rect)
        {
            return 0;
        }
        var color = image.Color with { A = image.Color.A * GroupAlpha.Of(image) };
        if (color.A <= 0.002f)
        {
            return 0;
        }
        var tint = Lighting.ToRaylib(color);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var cell = SpriteOf(image) is { } sprite && sprites.TryGet(sprite, out var pictured) ? pictured
            : image.CornerRadius > 0 ? sprites.Rounded
            : Inset(sprites.White);
        var (left, right, top, bottom) = sprites.Uv(cell);
        if (image.Type == ImageType.Filled)
        {
            return Filled(image, corners, sprites.Uv(Inset(sprites.White)));
        }
        Quad(corners, left, right, top, bottom);
        return 1;
    }

    // A face sprite under an expression controller shows the expression it is set to.
    private static string? SpriteOf(EngineImage image) =>
        image.Sprite is SpriteShapes.WaitingFace && image.GetComponent<Animator>() is { } faces
            ? SpriteShapes.FaceFor(faces.GetInteger(AnimatorParameters.ExpressionIndex))
            : image.Sprite;

    // Sampling the white cell's middle keeps the filtering from bleeding in its neighbours.
    private static Raylib_cs.Rectangle Inset(Raylib_cs.Rectangle cell) =>
        new(cell.X + (cell.Width / 4), cell.Y + (cell.Height / 4), cell.Width / 2, cell.Height / 2);

    private static int Filled(EngineImage image, Span<Vector3> corners, (float Left, float Right, float Top, float Bottom) white)
    {
        var fill = image.FillAmount;
        var (bottomLeft, topLeft, topRight, bottomRight) = (corners[0], corners[1], corners[2], corners[3]);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                corners[2] = Vector3.Lerp(topLeft, topRight, fill);
                corners[3] = Vector3.Lerp(bottomLeft, bottomRight, fill);
                Quad(corners, white.Left, white.Right, white.Top, white.Bottom);
                return 1;
            case FillMethod.Vertical:
                corners[1] = Vector3.Lerp(bottomLeft, topLeft, fill);
                corners[2] = Vector3.Lerp(bottomRight, topRight, fill);
                Quad(corners, white.Left, white.Right, white.Top, white.Bottom);
                return 1;
            default:
                Rlgl.TexCoord2f((white.Left + white.Right) / 2, (white.Top + white.Bottom) / 2);
                return Radial(corners, fill);
        }
    }

    /// <summary>A clockwise sweep from the top, as a fan (of quads with one doubled corner) inside the rectangle's inscribed ellipse.</summary>
    private static int Radial(Span<Vector3> corners, float fill)
    {
        var center = (corners[0] + corners[2]) * 0.5f;
        var halfRight = (corners[3] - corners[0]) * 0.5f;
        var halfUp = (corners[1] - corners[0]) * 0.5f;
        var steps = (int)MathF.Ceiling(RadialSegments * fill);
        for (var s = 0; s < steps; s++)
        {
            var a0 = MathF.Tau * MathF.Min(s / (float)RadialSegments, fill);
            var a1 = MathF.Tau * MathF.Min((s + 1) / (float)RadialSegments, fill);
            var from = center + (halfRight * MathF.Sin(a0)) + (halfUp * MathF.Cos(a0));
            Vertex(center);
            Vertex(center + (halfRight * MathF.Sin(a1)) + (halfUp * MathF.Cos(a1)));
            Vertex(from);
            Vertex(from);
        }
        return steps;
    }

    /// <summary>A quad over bottom-left, top-left, top-right, bottom-right corners with texture coordinates.</summary>
    private static void Quad(Span<Vector3> corners, float left, float right, float top, float bottom)
    {
        Corner(corners[1], left, top);
        Corner(corners[0], left, bottom);
        Corner(corners[3], right, bottom);
        Corner(corners[2], right, top);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Vertex(p);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
