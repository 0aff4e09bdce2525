using System.Diagnostics;
using Raylib_cs;

namespace Mercavo.Desktop.Window;

/// <summary>
/// Holds the window to a frame rate by waiting for fixed deadlines, so short overshoots are made up by
/// the following frames; after a long stall the schedule restarts instead of racing to catch up.
/// </summary>
public sealed class FramePacer(double frameSeconds)
{
    private long deadline = Stopwatch.GetTimestamp();

    /// <summary>Waits until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        deadline += (long)(frameSeconds * Stopwatch.Frequency);
        var now = Stopwatch.GetTimestamp();
        if (now - deadline > Stopwatch.Frequency * frameSeconds * 2)
        {
            deadline = now;
            return;
        }
        var left = (deadline - now) / (double)Stopwatch.Frequency;
        if (left > 0)
        {
            Raylib.WaitTime(left);
        }
    }
}
