/*
 * Checks how a run's frame times are boiled down to its slowest frames. One test writes a whole
 * RunReport to memory and reads back the JSON; the other calls SlowFrame.Of directly to reach its
 * limit on the list's length. Both feed hand-made sample series, so the expected order and numbers
 * can be worked out by hand.
 */
using System.Text.Json;
using Mercavo.Desktop.Hosting;

namespace Mercavo.Desktop.Tests;

public sealed class SlowFramesReportTests
{
    [Fact]
    public void A_window_report_lists_the_costliest_frames_after_the_start_up_with_their_phases()
    {
        // The first two frames make up the start-up second; after it a 30 ms frame and two 20 ms ones stand out.
        double[] frames = [600, 500, 5, 20, 7, 20, 30, 4];
        var frameMs = Series(frames);
        // One series per phase, in enum order: the first phase gets half of each frame and the
        // others a tenth, so a 30 ms frame reads 15 for logic and 3 for swap.
        var phases = Enum.GetValues<FramePhase>().Select((_, phase) => Series([.. frames.Select(ms => phase == 0 ? ms / 2 : ms / 10)])).ToArray();
        var report = new RunReport { Windowed = true, FrameMs = frameMs, FrameMsPhases = phases, DrawCalls = new(), Triangles = new() };

        using var stream = new MemoryStream();
        report.WriteTo(stream);
        using var json = JsonDocument.Parse(stream.ToArray());

        var slow = json.RootElement.GetProperty("slowFrames").EnumerateArray().ToArray();
        // Frames are numbered from 1 and the first two, 1100 ms together, are left out. Frames 4
        // and 6 tie at 20 ms, and the earlier comes first.
        Assert.Equal([7, 4, 6, 5, 3, 8], slow.Select(frame => frame.GetProperty("frame").GetInt32()));
        Assert.Equal(30, slow[0].GetProperty("ms").GetDouble());
        Assert.Equal(15, slow[0].GetProperty("logic").GetDouble());
        Assert.Equal(3, slow[0].GetProperty("swap").GetDouble());
        Assert.Equal(30, json.RootElement.GetProperty("frameMsMaxAfterFirstSecond").GetDouble());
    }

    [Fact]
    public void At_most_ten_frames_are_listed_costliest_first()
    {
        var frameMs = Series([1000, .. Enumerable.Range(1, 30).Select(ms => (double)ms)]);

        // The 1000 ms frame uses up the skipped start, leaving 1 to 30 ms, of which the ten
        // costliest are 30 down to 21.
        var slow = SlowFrame.Of(frameMs, [], 1000, 10);

        Assert.Equal(Enumerable.Range(21, 10).Reverse().Select(ms => (double)ms), slow.Select(frame => frame.Ms));
        Assert.All(slow, frame => Assert.Empty(frame.PhaseMs));
    }

    private static SampleSeries Series(IEnumerable<double> samples)
    {
        var series = new SampleSeries();
        foreach (var sample in samples)
        {
            series.Add(sample);
        }
        return series;
    }
}
