namespace Mercavo.Balance;

/// <summary>
/// Plays several seeds of the game with its headless bot in parallel, one process each, and writes a report of
/// the pace: when every element opened, earnings per minute, hires and upgrades, with a picture of each.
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
        var seeds = Enumerable.Range(options.FirstSeed, options.Seeds).ToList();
        var reports = new string[seeds.Count];
        Console.WriteLine($"Playing {seeds.Count} seeds of {options.Minutes} game minutes on {Environment.ProcessorCount} cores …");
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            i => reports[i] = SeedRun.Play(game, seeds[i], options.Minutes, runsDirectory));

        var runs = reports.Select(RunSummary.Read).ToList();
        var mallShops = MallShops.Read(Path.Combine(AppContext.BaseDirectory, "content"));
        BalancePlots.UnlockTimeline(runs, Path.Combine(output, "unlocks.png"));
        BalancePlots.Earnings(runs, Path.Combine(output, "earnings.png"));
        var report = Path.Combine(output, "report.md");
        File.WriteAllText(report, BalanceReport.Write(runs, mallShops, options.Minutes));
        Console.WriteLine($"Report: {report}");
        return 0;
    }
}
