using BenchmarkDotNet.Running;

namespace Mercavo.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (see --help of BenchmarkDotNet).</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
