namespace Mercavo.Desktop.Rendering;

/// <summary>What one frame submitted to the graphics card.</summary>
public sealed class RenderStats
{
    /// <summary>
    /// Draw calls the graphics library issued: one per mesh or instance batch, and one per entry of the
    /// library's immediate-mode batch at each of its flushes (an entry holds everything drawn in a row with
    /// one texture and one kind of primitive).
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Interface images and texts drawn (each goes into the library's batch, not a call of its own).</summary>
    public int InterfaceElements { get; private set; }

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
        InterfaceElements = 0;
        Triangles = 0;
        LabelOverlaps = 0;
        UiOverlaps = 0;
        BlankSprites = 0;
    }

    /// <summary>Counts one draw call of some triangles (a mesh or an instance batch).</summary>
    public void Add(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    /// <summary>Counts triangles that went into the library's batch (drawn at its next flush).</summary>
    public void AddBatched(long triangles) => Triangles += triangles;

    /// <summary>Counts an interface element of some triangles, drawn through the library's batch.</summary>
    public void AddElement(long triangles)
    {
        InterfaceElements++;
        Triangles += triangles;
    }

    /// <summary>Counts the draw calls of one flush of the library's batch.</summary>
    public void AddBatchFlush(int drawCalls) => DrawCalls += drawCalls;
}
