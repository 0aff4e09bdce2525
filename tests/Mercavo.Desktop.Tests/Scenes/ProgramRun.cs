namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>A finished run of the built program.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Runs the program with arguments and waits for it (at most two minutes).</summary>
    public static ProgramRun Start(params string[] args)
    {
        using var program = RunningProgram.Launch(args);
        return program.WaitForExit(TimeSpan.FromMinutes(2));
    }
}
