using System.Diagnostics;
using Mercavo.Desktop.Hosting;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Times the phases of a drawn frame. The graphics card works behind the program's back, so its work only
/// lands in the phase that caused it when the profiler waits for the card at the phase boundaries; that
/// wait costs overlap between the card and the processor, so it is done only when asked.
/// </summary>
public sealed class FrameProfiler(bool finishGraphicsWork)
{
    private readonly double[] phaseMs = new double[Enum.GetValues<FramePhase>().Length];
    private long last;

    /// <summary>Whether the card's work is waited for at the phase boundaries.</summary>
    public bool FinishesGraphicsWork => finishGraphicsWork;

    /// <summary>Milliseconds of each phase of the frame measured last.</summary>
    public IReadOnlyList<double> PhaseMs => phaseMs;

    /// <summary>Starts a frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(phaseMs);
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Ends a phase: the time since the previous boundary is its cost. The card's work is waited for
    /// first (when asked) unless <paramref name="leaveQueued"/> hands it to the next phase.
    /// </summary>
    public void EndPhase(FramePhase phase, bool leaveQueued = false)
    {
        if (finishGraphicsWork && !leaveQueued)
        {
            GraphicsDriver.Finish();
        }
        var now = Stopwatch.GetTimestamp();
        phaseMs[(int)phase] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }
}
