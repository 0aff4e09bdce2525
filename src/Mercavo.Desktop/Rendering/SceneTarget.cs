using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn and how it reaches the window. At full scale without anti-aliasing it is
/// drawn straight into the window. Otherwise it goes into an off-screen picture at the world's render scale
/// of the window's size; anti-aliasing (a fast approximate pass that softens the stair-stepped edges of
/// the flat-shaded models; the software renderer cannot afford multisampling) runs at that picture's own
/// size, one fragment per texel, and the result is stretched over the window.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    // The neighbourhood is read texel by texel (exact, and far cheaper than filtered reads on a software
    // renderer); only the blur along an edge needs filtered reads, and most fragments leave before it.
    // Neighbours wrap around the picture's sides, as the picture's repeating filtered reads do.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            vec2 texel = 1.0 / vec2(size);
            vec2 uv = fragTexCoord;
            ivec2 p = ivec2(uv * vec2(size));
            ivec2 lo1 = (p + size - 1) % size;
            ivec2 hi1 = (p + 1) % size;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, ivec2(lo1.x, lo1.y), 0).rgb);
            float ne = luma(texelFetch(texture0, ivec2(hi1.x, lo1.y), 0).rgb);
            float sw = luma(texelFetch(texture0, ivec2(lo1.x, hi1.y), 0).rgb);
            float se = luma(texelFetch(texture0, ivec2(hi1.x, hi1.y), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.0312, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            // Blur along the edge: across the luma gradient's normal, as far as the local contrast allows.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    private readonly Action flush;
    private readonly Shader shader;
    private readonly OffscreenPicture scene = new();
    private readonly OffscreenPicture smoothed = new();
    private bool direct;

    /// <summary>
    /// Compiles the anti-aliasing pass; needs an open window. <paramref name="flush"/> empties the library's
    /// batch, which has to happen before every change of target or shader.
    /// </summary>
    public SceneTarget(Action flush)
    {
        this.flush = flush;
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The anti-aliasing shader did not compile on this graphics driver.");
        }
    }

    /// <summary>Whether the scene's edges are smoothed.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>Whether the last frame was drawn straight into the window.</summary>
    public bool IsDirect => direct;

    /// <summary>
    /// Starts drawing the scene, sized for a window and a render scale (clamped to 0.25–1), and clears it;
    /// a scene drawn straight into the window clears the window.
    /// </summary>
    public void Begin(int windowWidth, int windowHeight, float renderScale, Raylib_cs.Color background)
    {
        var scale = Math.Clamp(float.IsFinite(renderScale) ? renderScale : 1f, 0.25f, 1f);
        var width = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        direct = !AntiAliasing && width == windowWidth && height == windowHeight;
        if (!direct)
        {
            scene.Resize(width, height);
            flush();
            Raylib.BeginTextureMode(scene.Texture);
        }
        Raylib.ClearBackground(background);
    }

    /// <summary>Ends the scene and, when it went off-screen, brings it over the whole window (which it covers, so the window is not cleared).</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        if (direct)
        {
            return;
        }
        flush();
        Raylib.EndTextureMode();
        var fullSize = scene.Width == windowWidth && scene.Height == windowHeight;
        if (!AntiAliasing)
        {
            scene.Stretch(windowWidth, windowHeight);
            return;
        }
        if (fullSize)
        {
            Raylib.BeginShaderMode(shader);
            scene.Stretch(windowWidth, windowHeight);
            flush();
            Raylib.EndShaderMode();
            return;
        }
        smoothed.Resize(scene.Width, scene.Height);
        Raylib.BeginTextureMode(smoothed.Texture);
        Raylib.BeginShaderMode(shader);
        scene.Stretch(scene.Width, scene.Height);
        flush();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        smoothed.Stretch(windowWidth, windowHeight);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        scene.Dispose();
        smoothed.Dispose();
        Raylib.UnloadShader(shader);
    }
}
