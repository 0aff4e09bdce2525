namespace Mercavo.Engine;

/// <summary>
/// The file system calls behind durable files, one member per step, so that a test can make any step fail.
/// </summary>
public interface IFileOperations
{
    /// <summary>Whether a file exists.</summary>
    bool Exists(string path);

    /// <summary>The size of a file in bytes.</summary>
    long Length(string path);

    /// <summary>The time a file was last written, in UTC.</summary>
    DateTime LastWriteTimeUtc(string path);

    /// <summary>Reads a whole file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates (or truncates) a file for writing.</summary>
    Stream Create(string path);

    /// <summary>Writes bytes to a stream opened by <see cref="Create"/>.</summary>
    void Write(Stream stream, ReadOnlySpan<byte> bytes);

    /// <summary>Flushes a stream opened by <see cref="Create"/> through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/>, keeping the old one as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file; fails when the destination exists.</summary>
    void Move(string source, string destination);

    /// <summary>Makes the directory's entries (renames, new files) durable, where the platform needs it.</summary>
    void FlushDirectory(string directory);

    /// <summary>Deletes a file if it exists.</summary>
    void Delete(string path);

    /// <summary>The files of a directory that match a pattern such as "*.tmp".</summary>
    IEnumerable<string> EnumerateFiles(string directory, string searchPattern);
}
