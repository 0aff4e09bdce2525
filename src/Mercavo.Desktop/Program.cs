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
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Install || options.Uninstall)
        {
            return MenuEntry.Run(options.Install);
        }
        if (LaunchPaths.Problem(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        Log.Output = (level, message) => Console.Error.WriteLine($"[{level}] {message}");
        using var stop = new CancellationTokenSource();
        // Every ending the process can see (Ctrl+C, a terminal closing, a polite kill) ends the run like
        // closing the window: the loop stops, the game saves and the report is written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOn(stop));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOn(stop));
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, StopOn(stop));
        try
        {
            var report = options.Headless ? HeadlessRunner.Run(options, stop.Token) : WindowRunner.Run(options, stop.Token);
            if (options.ReportPath is not null)
            {
                report.WriteTo(options.ReportPath);
            }
            return 0;
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"The game's data is broken: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // The outermost loop: whatever escaped the game ends the run with its story on standard error.
            Console.Error.WriteLine($"The game stopped: {e}");
            return 1;
        }
    }

    private static Action<PosixSignalContext> StopOn(CancellationTokenSource stop) => context =>
    {
        context.Cancel = true;
        stop.Cancel();
    };
}
