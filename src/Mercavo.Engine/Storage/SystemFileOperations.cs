/*
 * Implements the file operations with .NET's own file calls, and with libc on Linux where .NET
 * offers none: flushing a directory, and checking the type of a file that is already open. Reading
 * goes through OpenRegularFile, which refuses anything but a regular file, and then copies in
 * chunks up to the caller's cap. Failed libc calls become IOException or
 * UnauthorizedAccessException, the types the progress store and writer catch, while unsuitable
 * files raise InvalidDataException. The instance holds no state; a caller wanting a lasting
 * replacement must flush the stream, rename, then flush the directory, in that order.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mercavo.Engine;

/// <summary>The real file system.</summary>
public sealed class SystemFileOperations : IFileOperations
{
    /// <summary>
    /// Linux values for open and statx, spelled out because an import sees no C headers. They are
    /// used only behind the IsLinux checks.
    /// </summary>
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatType = 0x1;
    private const int StatModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;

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
    public byte[] ReadRegularFile(string path, long maxBytes)
    {
        using var stream = OpenRegularFile(path);
        // The cap holds whatever length the file reports: it may grow while it is read.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        // Asking for one byte past the cap tells a full file from an oversized one. With maxBytes
        // 10 the first read asks for 11: a 10-byte file then ends on a 1-byte request that returns
        // 0, while an eleventh byte trips the check below. The request never drops to 0, so 0
        // always means the end.
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new InvalidDataException($"it holds more than the {maxBytes} bytes a valid file can have");
            }
        }
        return buffer.ToArray();
    }

    /// <inheritdoc/>
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <inheritdoc/>
    public void Write(Stream stream, ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    /// <inheritdoc/>
    public void FlushToDisk(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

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
            if (Fsync(descriptor) != 0)
            {
                // The error number is read before the finally block runs, since Close records its
                // own.
                throw new IOException($"Could not flush the directory {directory} (errno {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public IEnumerable<string> EnumerateFiles(string directory, string searchPattern) =>
        System.IO.Directory.Exists(directory) ? System.IO.Directory.EnumerateFiles(directory, searchPattern) : [];

    private static FileStream OpenRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            // Links are refused here even when they lead to a regular file; the Linux path follows
            // them and judges the target.
            if (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) != 0)
            {
                throw new InvalidDataException("it is not a regular file");
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // Opened without blocking, so a pipe named like the file cannot hang the start, and checked on the
        // open descriptor, so nothing can swap the file between the check and the read.
        var descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            // Errno 13 gets the exception .NET uses for denied access; others, a missing file
            // included, become a plain IOException.
            var errno = Marshal.GetLastPInvokeError();
            throw errno == 13
                ? new UnauthorizedAccessException($"Access to {path} is denied.")
                : new IOException($"Could not open {path} (errno {errno}).");
        }
        // The handle owns the descriptor from here, so each failure below disposes it, and on
        // success the returned stream closes it.
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        // As large as the kernel's statx structure; a shorter array would be written past its end.
        var status = new byte[256];
        if (Statx(descriptor, "", EmptyPath, StatType, status) != 0)
        {
            handle.Dispose();
            throw new IOException($"Could not examine {path} (errno {Marshal.GetLastPInvokeError()}).");
        }
        // The mask drops the permission bits: 0x81A4 gives 0x8000 and passes, a directory's 0x41ED
        // gives 0x4000 and fails.
        if ((BitConverter.ToUInt16(status, StatModeOffset) & FileTypeMask) != RegularFile)
        {
            handle.Dispose();
            throw new InvalidDataException("it is not a regular file");
        }
        return new FileStream(handle, FileAccess.Read);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int descriptor, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

    /// <summary>
    /// C's open needs a third argument only when it may create a file, which no flag used here asks
    /// for.
    /// </summary>
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
