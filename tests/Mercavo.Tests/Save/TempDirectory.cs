/*
 * Gives each instance its own GUID-named folder under the system temp path, so tests running in
 * parallel do not share files.
 */
namespace Mercavo.Tests.Save;

/// <summary>A fresh directory, removed at dispose.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mercavo-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Sorted because GetFiles guarantees no order.
    /// </summary>
    public string[] Files() => [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
