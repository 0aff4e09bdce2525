using System.Diagnostics;
using Mercavo.Engine;

namespace Mercavo.Desktop.Window;

/// <summary>Real frame lengths, measured between the frames the window runs.</summary>
public sealed class MeasuredFrameClock : IFrameClock
{
    private long last = Stopwatch.GetTimestamp();
    private bool started;

    /// <inheritdoc/>
    public float NextFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = started ? (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds : 1f / 60f;
        last = now;
        started = true;
        return seconds;
    }
}
