using System.Diagnostics;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>The built program run as a child process (the library holds one window per process).</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Runs the program with arguments and waits for it (at most two minutes).</summary>
    public static ProgramRun Start(params string[] args) => Start(null, args);

    /// <summary>Runs the program, sends it a signal (such as "TERM") once <paramref name="ready"/> holds, and waits for it.</summary>
    public static ProgramRun Signalled(string signal, Func<bool> ready, params string[] args) => Start(process =>
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!ready() && !process.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }, args);

    private static ProgramRun Start(Action<Process>? whileRunning, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mercavo.Desktop.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Mercavo {string.Join(' ', args)} did not exit within two minutes.");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
