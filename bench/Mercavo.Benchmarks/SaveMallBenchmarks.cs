/*
 * Times five shop saves plus one extras save, written through the static Data class into a
 * temporary directory. Setup must point Data.Directory there before the benchmark runs, and
 * Cleanup resets that shared setting before it deletes the directory.
 */
using BenchmarkDotNet.Attributes;
using Mercavo.Core;

namespace Mercavo.Benchmarks;

/// <summary>A whole save of a mall: every shop file and the extras file, each durably replaced.</summary>
public class SaveMallBenchmarks
{
    /// <summary>
    /// Built once, outside the timed method, so that making the records is not measured.
    /// </summary>
    private readonly ShopData[] shops = [.. Enumerable.Range(0, SaveRecords.ShopCount).Select(SaveRecords.Shop)];
    private readonly MallExtrasData extras = SaveRecords.Extras();
    private string directory = "";

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "mercavo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        Data.Directory = directory;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Data.Directory = "";
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public void SaveAllRecordFiles()
    {
        foreach (var shop in shops)
        {
            Data.Save(shop);
        }
        Data.SaveMallExtras(extras, "Mall1");
    }
}
