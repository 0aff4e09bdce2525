using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Save;

/// <summary>Points the record files at a fresh directory and hears the log; puts everything back at dispose.</summary>
internal sealed class DataFixture : IDisposable
{
    private readonly IDisposable listener;

    public DataFixture()
    {
        Data.Directory = Directory.Path;
        listener = Log.Listen((level, message) => Entries.Add((level, message)));
    }

    public TempDirectory Directory { get; } = new();

    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public string PathOf(string name) => Path.Combine(Directory.Path, name + ".dat");

    public void Dispose()
    {
        listener.Dispose();
        Data.Files = DurableFile.OnDisk;
        Data.Directory = "";
        Directory.Dispose();
    }
}
