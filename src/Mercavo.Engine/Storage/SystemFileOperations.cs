using System.Runtime.InteropServices;

namespace Mercavo.Engine;

/// <summary>The real file system.</summary>
public sealed class SystemFileOperations : IFileOperations
{
    private const int ReadOnly = 0;

    /// <summary>The one instance.</summary>
    public static SystemFileOperations Instance { get; } = new();

    private SystemFileOperations()
    {
    }

    /// <inheritdoc/>
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc/>
    public DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    /// <inheritdoc/>
    public byte[] ReadRegularFile(string path, long maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);

    /// <inheritdoc/>
    public int ReadRegularFile(string path, long maxBytes, ref byte[] buffer) => RegularFile.ReadAllBytes(path, maxBytes, ref buffer);

    /// <inheritdoc/>
    public void WriteFlushed(string path, ReadOnlySpan<byte> bytes) => RegularFile.WriteFresh(path, bytes);

    /// <inheritdoc/>
    public void Rename(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <inheritdoc/>
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    /// <inheritdoc/>
    public void FlushDirectory(string directory)
    {
        // A rename is only durable once the directory itself reaches the disk; .NET has no call for that,
        // and its file streams refuse directories, so this goes to libc.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var descriptor = Open(directory, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"Could not open the directory {directory} to flush it (errno {Marshal.GetLastPInvokeError()}).");
        }
        try
        {
            FileDescriptor.FlushToDisk(descriptor, directory);
        }
        finally
        {
            FileDescriptor.Close(descriptor);
        }
    }

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public IEnumerable<string> EnumerateFiles(string directory, string searchPattern) =>
        System.IO.Directory.Exists(directory) ? System.IO.Directory.EnumerateFiles(directory, searchPattern) : [];

    /// <summary>
    /// C's open needs a third argument only when it may create a file, which no flag used here asks
    /// for.
    /// </summary>
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
