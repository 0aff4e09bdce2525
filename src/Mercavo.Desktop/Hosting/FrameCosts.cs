namespace Mercavo.Desktop.Hosting;

/// <summary>Per-frame costs of a run: time, and in the window its phases, the draw calls and triangles submitted.</summary>
public sealed class FrameCosts
{
    /// <summary>Milliseconds per frame.</summary>
    public SampleSeries FrameMs { get; } = new();

    /// <summary>Milliseconds per drawn frame of each phase, in the order of <see cref="FramePhase"/>.</summary>
    public IReadOnlyList<SampleSeries> PhaseMs { get; } = [.. Enum.GetValues<FramePhase>().Select(_ => new SampleSeries())];

    /// <summary>Whether the phases waited for the graphics card at their boundaries (so its work lands in the phase that caused it).</summary>
    public bool PhasesFinishGraphicsWork { get; set; }

    /// <summary>Draw calls per drawn frame.</summary>
    public SampleSeries DrawCalls { get; } = new();

    /// <summary>Interface images and texts per drawn frame.</summary>
    public SampleSeries InterfaceElements { get; } = new();

    /// <summary>Triangles per drawn frame.</summary>
    public SampleSeries Triangles { get; } = new();

    /// <summary>Pairs of world labels drawn over each other, per drawn frame.</summary>
    public SampleSeries LabelOverlaps { get; } = new();

    /// <summary>Pairs of visible screen texts drawn over each other, per drawn frame.</summary>
    public SampleSeries UiOverlaps { get; } = new();

    /// <summary>Images drawn without a picture, per drawn frame.</summary>
    public SampleSeries BlankSprites { get; } = new();
}
