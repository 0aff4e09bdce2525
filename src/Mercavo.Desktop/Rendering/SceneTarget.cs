using System.Numerics;
using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D scene is drawn into, at the world's render scale of the window's size, and
/// its way onto the window: stretched over it through a fast approximate anti-aliasing pass that softens the
/// stair-stepped edges of the flat-shaded models (the software renderer cannot afford multisampling).
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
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

    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D texture;
    private (int Width, int Height) size;

    /// <summary>Compiles the anti-aliasing pass; needs an open window.</summary>
    public SceneTarget()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The anti-aliasing shader did not compile on this graphics driver.");
        }
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>Whether the stretch smooths edges (on by default).</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>Starts drawing into the picture, sized for a window and a render scale (clamped to 0.25–1).</summary>
    public void Begin(int windowWidth, int windowHeight, float renderScale)
    {
        var scale = Math.Clamp(float.IsFinite(renderScale) ? renderScale : 1f, 0.25f, 1f);
        var wanted = (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
        if (wanted != size)
        {
            if (size != default)
            {
                Raylib.UnloadRenderTexture(texture);
            }
            size = wanted;
            texture = Raylib.LoadRenderTexture(size.Width, size.Height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / size.Width, 1f / size.Height), ShaderUniformDataType.Vec2);
        }
        Raylib.BeginTextureMode(texture);
    }

    /// <summary>Ends the picture and stretches it over the whole window.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        if (AntiAliasing)
        {
            Raylib.BeginShaderMode(shader);
        }
        // Rows drawn into a texture run bottom-up, hence the flipped source.
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, size.Width, -size.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Color.White);
        if (AntiAliasing)
        {
            Raylib.EndShaderMode();
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (size != default)
        {
            Raylib.UnloadRenderTexture(texture);
        }
        Raylib.UnloadShader(shader);
    }
}
