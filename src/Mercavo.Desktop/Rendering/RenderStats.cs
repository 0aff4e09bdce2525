namespace Mercavo.Desktop.Rendering;

/// <summary>What one frame submitted to the graphics card.</summary>
public sealed class RenderStats
{
    /// <summary>Draw calls of meshes, instance batches and interface batches.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted.</summary>
    public long Triangles { get; private set; }

    /// <summary>Pairs of world labels drawn over each other.</summary>
    public int LabelOverlaps { get; set; }

    /// <summary>Pairs of visible screen texts drawn over each other.</summary>
    public int UiOverlaps { get; set; }

    /// <summary>Images and inline sprites drawn without a picture for their sprite's name.</summary>
    public int BlankSprites { get; set; }

    /// <summary>Starts a new frame.</summary>
    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        LabelOverlaps = 0;
        UiOverlaps = 0;
        BlankSprites = 0;
    }

    /// <summary>Counts one draw call of some triangles.</summary>
    public void Add(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
