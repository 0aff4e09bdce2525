using System.Diagnostics;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>The built program started as a child process (the library holds one window per process), still running.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;
    private readonly string arguments;

    private RunningProgram(Process process, string arguments)
    {
        this.process = process;
        this.arguments = arguments;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the program with arguments.</summary>
    public static RunningProgram Launch(params string[] args) => Launch([], args);

    /// <summary>Starts the program with arguments and without some environment variables.</summary>
    public static RunningProgram Launch(IEnumerable<string> unset, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var variable in unset)
        {
            info.Environment.Remove(variable);
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mercavo.Desktop.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        return new RunningProgram(Process.Start(info)!, string.Join(' ', args));
    }

    /// <summary>Whether the program has ended.</summary>
    public bool HasExited => process.HasExited;

    /// <summary>Sends the program a signal by name, such as "TERM".</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the program to end; one still running after the timeout is killed and reported.</summary>
    public ProgramRun WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Mercavo {arguments} did not exit within {timeout.TotalSeconds:0} s. Errors: {errors.GetAwaiter().GetResult()}");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }
}
