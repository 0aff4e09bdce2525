namespace Mercavo.Balance;

/// <summary>
/// Plays several seeds of the game with its headless bot in parallel, one process per seed and profile, and
/// writes a report of the pace: when every element opened, earnings per minute, hires and upgrades, the
/// targets of each profile, with pictures.
/// </summary>
internal static class BalanceTool
{
    public static int Run(IReadOnlyList<string> args)
    {
        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }

        var game = Path.Combine(AppContext.BaseDirectory, "Mercavo.Desktop.dll");
        var output = Path.GetFullPath(options.OutputDirectory);
        var runsDirectory = Path.Combine(output, "runs");
        Directory.CreateDirectory(runsDirectory);
        var plays = Enumerable.Range(options.FirstSeed, options.Seeds)
            .SelectMany(seed => options.Profiles.Select(profile => (Seed: seed, Profile: profile)))
            .ToList();
        var reports = new string[plays.Count];
        Console.WriteLine($"Playing {options.Seeds} seeds × {string.Join(" and ", options.Profiles)} of {options.Minutes} game minutes on {Environment.ProcessorCount} cores …");
        Parallel.For(0, plays.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            i => reports[i] = SeedRun.Play(game, plays[i].Seed, plays[i].Profile, options.Minutes, runsDirectory));

        var runs = reports.Select((path, i) => RunSummary.Read(path, plays[i].Profile)).ToList();
        var malls = MallShops.Read(Path.Combine(AppContext.BaseDirectory, "content"));
        BalancePlots.Draw(runs, output);
        var report = Path.Combine(output, "report.md");
        File.WriteAllText(report, BalanceReport.Write(runs, malls, options.Minutes));
        Console.WriteLine($"Report: {report}");
        return 0;
    }
}
