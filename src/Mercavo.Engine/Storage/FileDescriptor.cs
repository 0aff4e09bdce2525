using System.Runtime.InteropServices;

namespace Mercavo.Engine;

/// <summary>
/// Whole-file reads and writes on bare Linux file descriptors: the save writer reads and writes several
/// files a second, and a file stream costs three objects per file.
/// </summary>
internal static class FileDescriptor
{
    private const int NotPermitted = 1;
    private const int NoEntry = 2;
    private const int Interrupted = 4;
    private const int AccessDenied = 13;
    private const int IsDirectory = 21;

    /// <summary>Reads into the span until it is full or the file ends; returns the number of bytes read.</summary>
    /// <exception cref="IOException">A read failed.</exception>
    public static int ReadAtMost(int descriptor, Span<byte> into, string path)
    {
        var filled = 0;
        while (filled < into.Length)
        {
            var read = Read(descriptor, ref MemoryMarshal.GetReference(into[filled..]), into.Length - filled);
            if (read < 0)
            {
                ThrowUnlessInterrupted("read", path);
                continue;
            }
            if (read == 0)
            {
                break;
            }
            filled += (int)read;
        }
        return filled;
    }

    /// <summary>Writes every byte of the span.</summary>
    /// <exception cref="IOException">A write failed (a full disk among others).</exception>
    public static void WriteAll(int descriptor, ReadOnlySpan<byte> bytes, string path)
    {
        while (bytes.Length > 0)
        {
            var written = Write(descriptor, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                ThrowUnlessInterrupted("write", path);
                continue;
            }
            bytes = bytes[(int)written..];
        }
    }

    /// <summary>Flushes the file's data and size through to the disk.</summary>
    /// <exception cref="IOException">The flush failed.</exception>
    public static void FlushToDisk(int descriptor, string path)
    {
        while (Fsync(descriptor) != 0)
        {
            ThrowUnlessInterrupted("flush", path);
        }
    }

    /// <summary>Closes the descriptor (its errors change nothing for a file already flushed or only read).</summary>
    public static void Close(int descriptor) => _ = CloseDescriptor(descriptor);

    /// <summary>Removes a name; one that is missing or names a directory is left as it is.</summary>
    /// <exception cref="UnauthorizedAccessException">The name may not be removed.</exception>
    /// <exception cref="IOException">The removal failed.</exception>
    public static void Unlink(string path)
    {
        if (UnlinkName(path) == 0)
        {
            return;
        }
        var errno = Marshal.GetLastPInvokeError();
        if (errno is NoEntry or IsDirectory)
        {
            return;
        }
        throw errno is AccessDenied or NotPermitted
            ? new UnauthorizedAccessException($"Access to {path} is denied.")
            : new IOException($"Could not remove {path}: {Marshal.GetPInvokeErrorMessage(errno)}.");
    }

    private static void ThrowUnlessInterrupted(string step, string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        if (errno != Interrupted)
        {
            throw new IOException($"Could not {step} {path}: {Marshal.GetPInvokeErrorMessage(errno)}.");
        }
    }

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint Read(int descriptor, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint Write(int descriptor, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int CloseDescriptor(int descriptor);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int UnlinkName([MarshalAs(UnmanagedType.LPUTF8Str)] string path);
}
