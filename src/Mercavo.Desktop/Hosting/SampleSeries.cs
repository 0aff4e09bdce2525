namespace Mercavo.Desktop.Hosting;

/// <summary>A growing series of per-frame samples with the percentiles the run report gives.</summary>
public sealed class SampleSeries
{
    private readonly List<double> samples = new(64 * 1024);

    /// <summary>Number of samples.</summary>
    public int Count => samples.Count;

    /// <summary>The sample of a frame, in the order they were added.</summary>
    public double this[int index] => samples[index];

    /// <summary>Adds a sample.</summary>
    public void Add(double value) => samples.Add(value);

    /// <summary>The value below which the given share of samples lie (nearest rank); 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The largest sample; 0 when empty.</summary>
    public double Max => samples.Count == 0 ? 0 : samples.Max();

    /// <summary>
    /// The largest sample once the leading samples adding up to <paramref name="skipped"/> have passed: for
    /// frame times in milliseconds, the worst frame after the start-up; 0 when nothing is left.
    /// </summary>
    public double MaxAfter(double skipped)
    {
        var sum = 0.0;
        var max = 0.0;
        foreach (var sample in samples)
        {
            if (sum >= skipped)
            {
                max = Math.Max(max, sample);
            }
            sum += sample;
        }
        return max;
    }

    /// <summary>The mean sample; 0 when empty.</summary>
    public double Mean => samples.Count == 0 ? 0 : samples.Average();
}
