using System.Diagnostics;
using Raylib_cs;

namespace Mercavo.Desktop.Window;

/// <summary>
/// Holds the window to a frame rate by waiting for fixed deadlines, so short overshoots are made up by
/// the following frames; after a long stall the schedule restarts instead of racing to catch up. While it
/// waits it keeps polling the window's events, so a quick press between two frames is not lost.
/// </summary>
public sealed class FramePacer(double frameSeconds, Action poll)
{
    private const double PollSeconds = 0.002;

    private long deadline = Stopwatch.GetTimestamp();

    /// <summary>Seconds from one frame to the next.</summary>
    public double FrameSeconds { get; set; } = frameSeconds;

    /// <summary>Waits until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        deadline += (long)(FrameSeconds * Stopwatch.Frequency);
        if (Stopwatch.GetTimestamp() - deadline > Stopwatch.Frequency * FrameSeconds * 2)
        {
            deadline = Stopwatch.GetTimestamp();
            return;
        }
        while (true)
        {
            poll();
            var left = (deadline - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0)
            {
                return;
            }
            Raylib.WaitTime(Math.Min(left, PollSeconds));
        }
    }
}
