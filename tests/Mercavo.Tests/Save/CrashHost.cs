using System.Diagnostics;
using System.Globalization;

namespace Mercavo.Tests.Save;

/// <summary>The saving or playing child process of the crash tests, built before the tests that start it.</summary>
internal sealed class CrashHost
{
    private const string Name = "Mercavo.SaveCrashHost";
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(20);
    private readonly string assembly;

    private CrashHost(string assembly)
    {
        this.assembly = assembly;
    }

    public static CrashHost Locate()
    {
        // The tests run from tests/Mercavo.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        var project = Path.Combine(tests, Name);
        var assembly = Path.Combine(project, "bin", configuration, framework, Name + ".dll");
        // The test project references the host's project, so building the tests builds the host.
        Assert.True(File.Exists(assembly), $"The crash host is not built: {assembly} is missing (build {project}).");
        return new CrashHost(assembly);
    }

    /// <summary>Starts the host, waits until its first generation is saved, lets it run a moment and kills it.</summary>
    public void RunAndKill(string directory, int firstGeneration, TimeSpan runFor)
    {
        var start = new ProcessStartInfo(DotnetHost(), [assembly, "records", directory, firstGeneration.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            var ready = process.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(ReadyTimeout) && ready.Result == "ready", "the crash host did not start saving");
            Thread.Sleep(runFor);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    /// <summary>
    /// Plays the game in <paramref name="directory"/> (first <paramref name="fastSeconds"/> of game time as fast
    /// as it goes), lets it play in real time for <paramref name="runFor"/> and kills it.
    /// </summary>
    public PlayedRun PlayAndKill(string directory, int seed, double fastSeconds, TimeSpan runFor)
    {
        var start = new ProcessStartInfo(DotnetHost(), [assembly, "play", directory, seed.ToString(CultureInfo.InvariantCulture), fastSeconds.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }
                if (line == "ready")
                {
                    ready.Set();
                }
            }
        });
        reader.Start();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromMinutes(5)), "the game did not start");
            Thread.Sleep(runFor);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            reader.Join();
        }
        return PlayedRun.Parse(lines);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
