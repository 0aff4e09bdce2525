using System.Globalization;
using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// The shader of moving objects, drawn instanced: each instance's matrix carries its material colour in the
/// row an affine matrix leaves free (alpha plus twice the emission in hundredths), and the vertex stage
/// lights the faces with the same light the static scenery has baked in.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Loads and links the shader.</summary>
    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource(), FragmentSource);
        if (Shader.Id == Rlgl.GetShaderIdDefault() || Shader.Locs is null)
        {
            throw new InvalidOperationException("The scene's shader did not compile on this graphics driver.");
        }
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    /// <summary>The linked shader.</summary>
    public Shader Shader { get; }

    /// <summary>A material that draws with the shader.</summary>
    public Material Material { get; }

    /// <inheritdoc/>
    /// <remarks>Unloading the material unloads its shader too.</remarks>
    public void Dispose() => Raylib.UnloadMaterial(Material);

    private static string VertexSource()
    {
        var sun = Lighting.TowardSun;
        return string.Format(CultureInfo.InvariantCulture, """
            #version 330
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            in mat4 instanceTransform;
            uniform mat4 mvp;
            out vec4 fragColor;
            void main()
            {{
                mat4 model = instanceTransform;
                vec4 carried = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
                model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
                float pairs = floor(carried.a * 0.5);
                float alpha = carried.a - 2.0 * pairs;
                float covering = step(255.5, pairs);
                float emission = (pairs - 256.0 * covering) / 100.0;
                vec3 n = normalize(mat3(model) * vertexNormal);
                float shade = {0} + {1} * max(dot(n, vec3({3}, {4}, {5})), 0.0) + {2} * (n.y * 0.5 + 0.5);
                shade += (1.0 - shade) * emission;
                // A covering colour keeps only the parts' brightness, so a golden good still shows its shape.
                float brightness = dot(vertexColor.rgb, vec3(0.299, 0.587, 0.114));
                vec3 base = mix(vertexColor.rgb, vec3(0.62 + 0.38 * brightness), covering);
                fragColor = vec4(base * carried.rgb * shade, vertexColor.a * alpha);
                gl_Position = mvp * model * vec4(vertexPosition, 1.0);
            }}
            """, Lighting.Ambient, Lighting.Sun, Lighting.Sky, sun.X, sun.Y, sun.Z);
    }
}
