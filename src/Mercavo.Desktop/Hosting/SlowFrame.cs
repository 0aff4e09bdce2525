namespace Mercavo.Desktop.Hosting;

/// <summary>One of a run's costliest frames: its number (the first frame is 1), its milliseconds and those of its phases.</summary>
public sealed record SlowFrame(int Number, double Ms, IReadOnlyList<double> PhaseMs)
{
    /// <summary>
    /// The <paramref name="count"/> costliest frames once the leading frames adding up to <paramref name="skippedMs"/>
    /// have passed (as <see cref="SampleSeries.MaxAfter"/> skips them), costliest first; a frame without phase
    /// samples (headless) has none.
    /// </summary>
    public static IReadOnlyList<SlowFrame> Of(SampleSeries frameMs, IReadOnlyList<SampleSeries> phaseMs, double skippedMs, int count)
    {
        var candidates = new List<int>();
        var sum = 0.0;
        for (var i = 0; i < frameMs.Count; i++)
        {
            if (sum >= skippedMs)
            {
                candidates.Add(i);
            }
            sum += frameMs[i];
        }
        return [.. candidates
            .OrderByDescending(i => frameMs[i])
            .ThenBy(i => i)
            .Take(count)
            .Select(i => new SlowFrame(i + 1, frameMs[i], [.. phaseMs.Where(phase => i < phase.Count).Select(phase => phase[i])]))];
    }
}
