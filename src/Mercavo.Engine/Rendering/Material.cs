namespace Mercavo.Engine;

/// <summary>How a renderer is shaded: a base colour (alpha below 1 draws see-through) and an optional glow.</summary>
public sealed class Material
{
    /// <summary>Creates a material of a colour.</summary>
    public Material(Color color)
    {
        Color = color;
    }

    /// <summary>The base colour.</summary>
    public Color Color { get; set; }

    /// <summary>Extra light the surface gives off (0 none, 1 full colour regardless of lighting).</summary>
    public float Emission { get; set; }

    /// <summary>Whether the colour covers the whole surface, the mesh's own part colours showing only as light and shade.</summary>
    public bool CoversPartColors { get; set; }

    /// <summary>Whether the colour's alpha is honoured.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A copy that can be changed without touching the shared original.</summary>
    public Material Clone() => new(Color) { Emission = Emission, CoversPartColors = CoversPartColors };
}
