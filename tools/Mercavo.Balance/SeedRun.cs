using System.Diagnostics;
using System.Globalization;

namespace Mercavo.Balance;

/// <summary>
/// One seed played by the game's own headless bot, with one profile, in a process of its own, on a fresh data
/// directory: for the minutes asked, or until ten minutes after both malls are complete.
/// </summary>
internal static class SeedRun
{
    /// <summary>
    /// How long a run goes on once every price of every mall is paid: long enough for the last shop's ten
    /// minutes after its opening, which the income raise compares with the ten before.
    /// </summary>
    public const int AfterCompleteSeconds = 600;

    /// <summary>The file name both the data directory and the report of a run start with.</summary>
    public static string Name(int seed, string profile) => $"seed-{seed}-{profile}";

    /// <summary>Plays the seed and returns the path of its run report; throws when the game fails.</summary>
    public static string Play(string game, int seed, string profile, int minutes, string runsDirectory)
    {
        var dataDirectory = Path.Combine(runsDirectory, Name(seed, profile));
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        var report = Path.Combine(runsDirectory, Name(seed, profile) + ".json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[]
        {
            game, "--headless", "--autoplay", "--bot", profile, "--assume-online",
            "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture),
            "--until-complete", AfterCompleteSeconds.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", dataDirectory, "--report", report,
        })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Seed {seed} ({profile}): the game ended with code {process.ExitCode}: {errors.GetAwaiter().GetResult().Trim()}");
        }
        return report;
    }
}
