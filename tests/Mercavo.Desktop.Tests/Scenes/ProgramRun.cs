namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>The built program run as a child process (the library holds one window per process).</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Runs the program with arguments and waits for it (at most two minutes).</summary>
    public static ProgramRun Start(params string[] args)
    {
        using var program = RunningProgram.Launch(args);
        var run = program.WaitForExit(TimeSpan.FromMinutes(2));
        // The program explains every failure of its own on standard error; one that says nothing died of a signal.
        return run.ExitCode != 0 && run.Output.Length == 0 && run.Errors.Length == 0
            ? run with { Errors = $"the program exited with code {run.ExitCode} without a word" }
            : run;
    }

    /// <summary>Runs the program, sends it a signal (such as "TERM") once <paramref name="ready"/> holds, and waits for it.</summary>
    public static ProgramRun Signalled(string signal, Func<bool> ready, params string[] args)
    {
        using var program = RunningProgram.Launch(args);
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!ready() && !program.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        program.Signal(signal);
        return program.WaitForExit(TimeSpan.FromMinutes(2));
    }
}
