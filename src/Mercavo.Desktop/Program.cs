using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Install;
using Mercavo.Desktop.Window;
using System.Runtime.InteropServices;
using Mercavo.Engine;

namespace Mercavo.Desktop;

/// <summary>The game's executable: the window, or the headless runner, as the command line asks.</summary>
public static class Program
{
    /// <summary>Entry point; returns 0 on success, 1 when the run failed, 2 on a bad command line.</summary>
    public static int Main(string[] args)
    {
        var parsed = LaunchOptions.Parse(args, out var error);
        if (parsed is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (parsed.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (parsed.Install || parsed.Uninstall)
        {
            return MenuEntry.Run(parsed.Install);
        }
        if (LaunchPaths.Problem(parsed) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        if (LaunchPaths.ResolveDataDirectory(parsed, out problem) is not { } dataDirectory)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var options = parsed with { DataDirectory = dataDirectory };
        Log.Output = (level, message) => Console.Error.WriteLine($"[{level}] {message}");
        using var stop = new CancellationTokenSource();
        // Every ending the process can see (Ctrl+C, a terminal closing, a polite kill) ends the run like
        // closing the window: the loop stops, the game saves and the report is written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOn(stop));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOn(stop));
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, StopOn(stop));
        RunReport report;
        try
        {
            report = options.Headless ? HeadlessRunner.Run(options, stop.Token) : WindowRunner.Run(options, stop.Token);
        }
        catch (NoDisplayException e)
        {
            return Fatal(dataDirectory, e.Message);
        }
        catch (InvalidDataException e)
        {
            return Fatal(dataDirectory, $"The game's data is broken: {e.Message}");
        }
        catch (Exception e)
        {
            // The outermost loop: whatever escaped the game ends the run with its story.
            return Fatal(dataDirectory, $"The game stopped: {e}");
        }
        return options.ReportPath is { } reportPath ? WriteReport(report, reportPath, dataDirectory) : 0;
    }

    // The game has saved by now; a report that cannot be written is the caller's problem to hear about, in one sentence.
    private static int WriteReport(RunReport report, string path, string dataDirectory)
    {
        try
        {
            report.WriteTo(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Fatal(dataDirectory, $"The game saved, but its run report could not be written to '{path}': {e.Message}");
        }
    }

    // The log of the run has closed with the run: the last words go to standard error and into the log file.
    private static int Fatal(string dataDirectory, string message)
    {
        Console.Error.WriteLine(message);
        LogFile.AppendOnce(dataDirectory, LogLevel.Error, message);
        return 1;
    }

    private static Action<PosixSignalContext> StopOn(CancellationTokenSource stop) => context =>
    {
        context.Cancel = true;
        stop.Cancel();
    };
}
