namespace Mercavo.Engine.Tests.Storage;

/// <summary>A fresh directory and the log entries that mention it; removed at dispose.</summary>
internal sealed class StorageFixture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> entries = [];
    private readonly IDisposable listener;

    public StorageFixture()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mercavo-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        listener = Log.Listen((level, message) =>
        {
            lock (entries)
            {
                entries.Add((level, message));
            }
        });
    }

    public string Path { get; }

    /// <summary>Entries about files of this directory (other tests may log at the same time).</summary>
    public (LogLevel Level, string Message)[] Entries
    {
        get
        {
            lock (entries)
            {
                return [.. entries.Where(e => e.Message.Contains(Path, StringComparison.Ordinal))];
            }
        }
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files() => [.. Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        listener.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
