using BenchmarkDotNet.Running;

namespace Mercavo.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (see --help of BenchmarkDotNet), or with <c>bytes</c> first the frame bytes probe.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bytes")
        {
            FrameBytesProbe.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
