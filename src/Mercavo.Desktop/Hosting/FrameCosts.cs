namespace Mercavo.Desktop.Hosting;

/// <summary>Per-frame costs of a run: time, and in the window the draw calls and triangles submitted.</summary>
public sealed class FrameCosts
{
    /// <summary>Milliseconds per frame.</summary>
    public SampleSeries FrameMs { get; } = new();

    /// <summary>Draw calls per drawn frame.</summary>
    public SampleSeries DrawCalls { get; } = new();

    /// <summary>Triangles per drawn frame.</summary>
    public SampleSeries Triangles { get; } = new();

    /// <summary>Pairs of world labels drawn over each other, per drawn frame.</summary>
    public SampleSeries LabelOverlaps { get; } = new();

    /// <summary>Pairs of visible screen texts drawn over each other, per drawn frame.</summary>
    public SampleSeries UiOverlaps { get; } = new();

    /// <summary>Images drawn without a picture, per drawn frame.</summary>
    public SampleSeries BlankSprites { get; } = new();
}
