using System.Numerics;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Raylib_cs;
using Transform = Mercavo.Engine.Transform;
using EngineColor = Mercavo.Engine.Color;
using EngineImage = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Draws the world-space canvases (price tags, fill bars, rack labels, speech bubbles) as flat quads in the
/// scene: images as coloured quads, texts from the label atlas.
/// </summary>
public sealed class WorldLabelRenderer : IDisposable
{
    private const int RadialSegments = 16;

    private readonly LabelAtlas atlas;
    private bool drawTexts;

    /// <summary>Creates the label atlas; needs an open window.</summary>
    public WorldLabelRenderer(FontSet fonts)
    {
        atlas = new LabelAtlas(fonts);
    }

    /// <summary>Rasterises the labels of this frame that the atlas lacks (before the scene is drawn).</summary>
    public void Prepare(IReadOnlyList<Canvas> canvases)
    {
        if (!EnsureAll(canvases))
        {
            atlas.Reset();
            EnsureAll(canvases);
        }
        atlas.Flush();
    }

    /// <summary>Draws the canvases (inside the scene's 3D pass).</summary>
    public void Draw(IReadOnlyList<Canvas> canvases, RenderStats stats)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            drawTexts = pass == 1;
            Rlgl.SetTexture(drawTexts ? atlas.Texture.Id : Rlgl.GetTextureIdDefault());
            Rlgl.Begin((int)DrawMode.Triangles);
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                var toWorld = Matrix4x4.CreateScale(canvas.WorldScale) * canvas.Transform.LocalToWorldMatrix;
                var rect = canvas.GetComponent<RectTransform>();
                Visit(canvas.Transform, CanvasLayout.Root(rect), toWorld, 1f, stats, root: true);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            stats.Add(0);
        }
    }

    /// <inheritdoc/>
    public void Dispose() => atlas.Dispose();

    private bool EnsureAll(IReadOnlyList<Canvas> canvases)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!EnsureTree(canvases[i].Transform, CanvasLayout.Root(canvases[i].GetComponent<RectTransform>()), root: true))
            {
                return false;
            }
        }
        return true;
    }

    private bool EnsureTree(Transform transform, CanvasRect parent, bool root)
    {
        var gameObject = transform.GameObject;
        var own = OwnRect(gameObject, parent, root);
        if (gameObject.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Value.Length > 0
            && !atlas.Ensure(Key(text, own), text.Runs))
        {
            return false;
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy && !EnsureTree(children[i], own, root: false))
            {
                return false;
            }
        }
        return true;
    }

    private void Visit(Transform transform, CanvasRect parent, in Matrix4x4 toWorld, float alpha, RenderStats stats, bool root)
    {
        var gameObject = transform.GameObject;
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
        }
        if (alpha <= 0.002f)
        {
            return;
        }
        var own = OwnRect(gameObject, parent, root);
        if (drawTexts)
        {
            if (gameObject.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Value.Length > 0
                && atlas.TryGet(Key(text, own), out var region))
            {
                DrawText(own, region, toWorld, text.Color.A * alpha);
                stats.Add(0);
            }
        }
        else if (gameObject.GetComponent<EngineImage>() is { IsActiveAndEnabled: true } image)
        {
            DrawImage(image, own, toWorld, alpha);
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                Visit(children[i], own, toWorld, alpha, stats, root: false);
            }
        }
    }

    private static CanvasRect OwnRect(GameObject gameObject, CanvasRect parent, bool root)
    {
        if (root)
        {
            return parent;
        }
        return gameObject.GetComponent<RectTransform>() is { } rect ? CanvasLayout.Child(rect, parent) : parent;
    }

    private static LabelKey Key(Text text, CanvasRect rect)
    {
        var scale = LabelAtlas.GlyphPixels / MathF.Max(text.FontSize, 0.01f);
        var size = rect.Size * scale;
        return new LabelKey(text.Value, text.FontSize, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), text.Alignment, text.Bold, text.Color with { A = 1f });
    }

    private static void DrawImage(EngineImage image, CanvasRect rect, in Matrix4x4 toWorld, float alpha)
    {
        var color = Lighting.ToRaylib(image.Color with { A = image.Color.A * alpha });
        if (color.A == 0)
        {
            return;
        }
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(rect, image.FillAmount, toWorld, color);
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            var size = rect.Size;
            rect = image.FillMethod == FillMethod.Horizontal
                ? rect with { Max = new Vector2(rect.Min.X + (size.X * image.FillAmount), rect.Max.Y) }
                : rect with { Max = new Vector2(rect.Max.X, rect.Min.Y + (size.Y * image.FillAmount)) };
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Quad(rect, toWorld, new Rectangle(0, 0, 1, 1), flip: false);
    }

    private static void DrawRadial(CanvasRect rect, float fill, in Matrix4x4 toWorld, Raylib_cs.Color color)
    {
        var center = (rect.Min + rect.Max) * 0.5f;
        var radius = MathF.Min(rect.Size.X, rect.Size.Y) * 0.5f;
        var steps = (int)MathF.Ceiling(RadialSegments * fill);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var s = 0; s < steps; s++)
        {
            var a0 = MathF.PI * 2 * MathF.Min(s / (float)RadialSegments, fill);
            var a1 = MathF.PI * 2 * MathF.Min((s + 1) / (float)RadialSegments, fill);
            Vertex(center, toWorld);
            Vertex(center + (new Vector2(MathF.Sin(a1), MathF.Cos(a1)) * radius), toWorld);
            Vertex(center + (new Vector2(MathF.Sin(a0), MathF.Cos(a0)) * radius), toWorld);
        }
    }

    private static void DrawText(CanvasRect rect, Rectangle region, in Matrix4x4 toWorld, float alpha)
    {
        Rlgl.Color4ub(255, 255, 255, Lighting.ToByte(alpha));
        var uv = new Rectangle(region.X / LabelAtlas.Size, region.Y / LabelAtlas.Size, region.Width / LabelAtlas.Size, region.Height / LabelAtlas.Size);
        Quad(rect, toWorld, uv, flip: true);
    }

    /// <summary>Two triangles over a rectangle; atlas regions are stored upside down, hence the flip.</summary>
    private static void Quad(CanvasRect rect, in Matrix4x4 toWorld, Rectangle uv, bool flip)
    {
        var top = flip ? 1 - uv.Y : uv.Y;
        var bottom = flip ? 1 - (uv.Y + uv.Height) : uv.Y + uv.Height;
        var left = uv.X;
        var right = uv.X + uv.Width;
        Corner(rect.Min.X, rect.Min.Y, left, bottom, toWorld);
        Corner(rect.Max.X, rect.Max.Y, right, top, toWorld);
        Corner(rect.Min.X, rect.Max.Y, left, top, toWorld);
        Corner(rect.Min.X, rect.Min.Y, left, bottom, toWorld);
        Corner(rect.Max.X, rect.Min.Y, right, bottom, toWorld);
        Corner(rect.Max.X, rect.Max.Y, right, top, toWorld);
    }

    private static void Corner(float x, float y, float u, float v, in Matrix4x4 toWorld)
    {
        Rlgl.TexCoord2f(u, v);
        Vertex(new Vector2(x, y), toWorld);
    }

    private static void Vertex(Vector2 canvasPoint, in Matrix4x4 toWorld)
    {
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), toWorld);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
