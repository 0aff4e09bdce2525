using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// The shader of the merged static scenery, whose lighting is baked into its vertex colours: no texture
/// read and no lighting per fragment, so each covered pixel costs the least a software renderer can do.
/// </summary>
internal sealed class VertexColorShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Loads and links the shader into a material of its own.</summary>
    public VertexColorShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scenery's shader did not compile on this graphics driver.");
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>A material that draws with the shader.</summary>
    public Material Material { get; }

    /// <inheritdoc/>
    /// <remarks>Unloading the material unloads its shader too.</remarks>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
