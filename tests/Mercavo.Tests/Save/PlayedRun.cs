/*
 * Turns the printed lines of a run into typed samples, keeping snapshots and frames in printed
 * order. Lines with any other first word are ignored, and numbers are parsed with the invariant
 * culture.
 */
using System.Globalization;

namespace Mercavo.Tests.Save;

/// <summary>What a killed game printed: the cash it held after loading, at each save snapshot and after each frame.</summary>
internal sealed record PlayedRun(long Start, IReadOnlyList<(double Ms, long Total)> Snapshots, IReadOnlyList<(double Ms, long Total)> Frames)
{
    public static PlayedRun Parse(IReadOnlyList<string> lines)
    {
        long? start = null;
        var snapshots = new List<(double, long)>();
        var frames = new List<(double, long)>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "start":
                    start = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                // Needs all three parts, as in "snap 16.5 1200"; a shorter line, such as one cut
                // off by the kill, is skipped instead of failing on a missing index.
                case "snap" when parts.Length >= 3:
                    snapshots.Add((double.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture)));
                    break;
                case "frame" when parts.Length >= 3:
                    frames.Add((double.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture)));
                    break;
            }
        }
        // Without a start there is no opening balance to compare with, so parsing fails; missing
        // snapshots or frames just give empty lists.
        return new PlayedRun(start ?? throw new InvalidDataException("the game printed no start"), snapshots, frames);
    }
}
