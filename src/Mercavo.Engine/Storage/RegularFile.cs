using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mercavo.Engine;

/// <summary>
/// Opens files that must be ordinary files on disk. A pipe, a device or a link to one, named like a file the
/// game keeps, is refused instead of read or written: opening never blocks (a pipe without a reader cannot
/// hang the game) and the type is checked on the open descriptor, so nothing can swap the file in between.
/// </summary>
public static class RegularFile
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int CreateMissing = 0x40;
    private const int Exclusive = 0x80;
    private const int Truncate = 0x200;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int WorkingDirectory = -100;
    private const int DirectoryType = 0x4000;
    private const uint StatType = 0x1;
    private const uint StatSize = 0x200;
    private const int StatModeOffset = 28;
    private const int StatSizeOffset = 40;
    private const int StatusBytes = 256;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NewFileMode = 0x1A4;
    private const int NoReader = 6;
    private const int AccessDenied = 13;

    /// <summary>Opens an existing regular file for reading, without a buffer of its own (files are read whole).</summary>
    /// <exception cref="InvalidDataException">The path names something other than a regular file.</exception>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RefuseSpecial(path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        return new FileStream(OpenChecked(path, ReadOnly), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Opens a regular file for appending, creating it when missing.</summary>
    /// <exception cref="InvalidDataException">The path names something other than a regular file.</exception>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RefuseSpecial(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        return new FileStream(OpenChecked(path, WriteOnly | Append | CreateMissing), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>Opens a regular file for writing from its start, creating it when missing and emptying it otherwise.</summary>
    /// <exception cref="InvalidDataException">The path names something other than a regular file.</exception>
    public static FileStream Create(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RefuseSpecial(path);
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        return new FileStream(OpenChecked(path, WriteOnly | CreateMissing | Truncate), FileAccess.Write);
    }

    /// <summary>Whether the path names something that exists and is neither a regular file nor a directory (links followed).</summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            return info.Exists && (info.Attributes & FileAttributes.Device) != 0;
        }
        Span<byte> status = stackalloc byte[StatusBytes];
        if (Statx(WorkingDirectory, path, 0, StatType, ref MemoryMarshal.GetReference(status)) != 0)
        {
            return false;
        }
        var type = BinaryPrimitives.ReadUInt16LittleEndian(status[StatModeOffset..]) & FileTypeMask;
        return type != RegularType && type != DirectoryType;
    }

    /// <summary>
    /// Creates a new, empty regular file for writing in place of whatever has the name (a file, a pipe, a
    /// link, which is removed and never followed): for files the game owns outright, such as temporaries.
    /// The stream has no buffer of its own: durable writes hand it whole files.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        if (!System.IO.Directory.Exists(path))
        {
            File.Delete(path);
        }
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
        // Exclusive creation fails on any name that reappeared since the removal, links included.
        return new FileStream(OpenChecked(path, WriteOnly | CreateMissing | Exclusive), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Writes a new regular file in place of whatever has the name, as <see cref="CreateFresh"/> does, and
    /// flushes it through to the disk before it returns.
    /// </summary>
    /// <exception cref="IOException">A step failed; the file may then hold part of the contents.</exception>
    public static void WriteFresh(string path, ReadOnlySpan<byte> contents)
    {
        if (!OperatingSystem.IsLinux())
        {
            using var stream = CreateFresh(path);
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
            return;
        }
        FileDescriptor.Unlink(path);
        var descriptor = OpenDescriptor(path, WriteOnly | CreateMissing | Exclusive, out _);
        try
        {
            FileDescriptor.WriteAll(descriptor, contents, path);
            FileDescriptor.FlushToDisk(descriptor, path);
        }
        finally
        {
            FileDescriptor.Close(descriptor);
        }
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes, never more than the cap even
    /// when the file grows while it is read.
    /// </summary>
    /// <exception cref="InvalidDataException">Not a regular file, or larger than the cap.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        byte[] contents = [];
        var length = ReadAllBytes(path, maxBytes, ref contents, exactLength: true);
        return length == contents.Length ? contents : contents[..length];
    }

    /// <summary>
    /// Reads a whole regular file like <see cref="ReadAllBytes(string, long)"/> into the start of
    /// <paramref name="buffer"/>, which is replaced by a larger one when the file does not fit.
    /// </summary>
    /// <returns>The number of bytes read.</returns>
    /// <exception cref="InvalidDataException">Not a regular file, or larger than the cap.</exception>
    public static int ReadAllBytes(string path, long maxBytes, ref byte[] buffer) =>
        ReadAllBytes(path, maxBytes, ref buffer, exactLength: false);

    private static int ReadAllBytes(string path, long maxBytes, ref byte[] buffer, bool exactLength)
    {
        if (!OperatingSystem.IsLinux())
        {
            using var stream = OpenRead(path);
            return ReadWhole(new Source(stream, -1, path), stream.Length, maxBytes, ref buffer, exactLength);
        }
        var descriptor = OpenDescriptor(path, ReadOnly, out var length);
        try
        {
            return ReadWhole(new Source(null, descriptor, path), length, maxBytes, ref buffer, exactLength);
        }
        finally
        {
            FileDescriptor.Close(descriptor);
        }
    }

    // A regular file tells its length: that much goes straight into the buffer, and a byte past it tells a
    // file that grew since, which is read on in chunks up to the cap.
    private static int ReadWhole(Source source, long length, long maxBytes, ref byte[] buffer, bool exactLength)
    {
        if (length > maxBytes)
        {
            throw TooLarge(maxBytes);
        }
        if (buffer.Length < length || (exactLength && buffer.Length != length))
        {
            buffer = new byte[length];
        }
        var filled = source.Read(buffer.AsSpan(0, (int)length));
        if (filled < length)
        {
            return filled;
        }
        Span<byte> next = stackalloc byte[1];
        if (source.Read(next) == 0)
        {
            return filled;
        }
        var grown = new MemoryStream();
        grown.Write(buffer, 0, filled);
        grown.Write(next);
        var chunk = new byte[64 * 1024];
        int read;
        while (grown.Length <= maxBytes && (read = source.Read(chunk.AsSpan(0, (int)Math.Min(chunk.Length, maxBytes + 1 - grown.Length)))) > 0)
        {
            grown.Write(chunk, 0, read);
        }
        if (grown.Length > maxBytes)
        {
            throw TooLarge(maxBytes);
        }
        buffer = grown.ToArray();
        return buffer.Length;
    }

    private static InvalidDataException TooLarge(long maxBytes) => new($"it holds more than the {maxBytes} bytes a valid file can have");

    /// <summary>Reads a whole regular text file of at most <paramref name="maxBytes"/> bytes (UTF-8 unless it starts with another encoding's mark).</summary>
    /// <exception cref="InvalidDataException">Not a regular file, or larger than the cap.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static void RefuseSpecial(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) != 0))
        {
            throw new InvalidDataException("it is not a regular file");
        }
    }

    private static SafeFileHandle OpenChecked(string path, int flags) => new(OpenDescriptor(path, flags, out _), ownsHandle: true);

    private static int OpenDescriptor(string path, int flags, out long length)
    {
        var descriptor = Open(path, flags | NonBlocking | CloseOnExec, NewFileMode);
        if (descriptor < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                NoReader => new InvalidDataException("it is not a regular file"),
                AccessDenied => new UnauthorizedAccessException($"Access to {path} is denied."),
                _ => new IOException($"Could not open {path}: {Marshal.GetPInvokeErrorMessage(errno)}."),
            };
        }
        Span<byte> status = stackalloc byte[StatusBytes];
        if (Statx(descriptor, "", EmptyPath, StatType | StatSize, ref MemoryMarshal.GetReference(status)) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            FileDescriptor.Close(descriptor);
            throw new IOException($"Could not examine {path}: {Marshal.GetPInvokeErrorMessage(errno)}.");
        }
        if ((BinaryPrimitives.ReadUInt16LittleEndian(status[StatModeOffset..]) & FileTypeMask) != RegularType)
        {
            FileDescriptor.Close(descriptor);
            throw new InvalidDataException("it is not a regular file");
        }
        length = (long)BinaryPrimitives.ReadUInt64LittleEndian(status[StatSizeOffset..]);
        return descriptor;
    }

    /// <summary>Where a whole-file read takes its bytes from: a stream, or a bare descriptor on Linux.</summary>
    private readonly struct Source(Stream? stream, int descriptor, string path)
    {
        public int Read(Span<byte> into) =>
            stream?.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) ?? FileDescriptor.ReadAtMost(descriptor, into, path);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int descriptor, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
