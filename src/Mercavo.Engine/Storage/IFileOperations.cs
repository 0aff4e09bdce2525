namespace Mercavo.Engine;

/// <summary>
/// The file system calls behind durable files, one member per step, so that a test can make any step fail.
/// </summary>
public interface IFileOperations
{
    /// <summary>Whether a file exists.</summary>
    bool Exists(string path);

    /// <summary>The time a file was last written, in UTC.</summary>
    DateTime LastWriteTimeUtc(string path);

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. Anything else (a pipe, a
    /// device, a file that grows past the cap while read) is refused without reading more than the cap.
    /// </summary>
    /// <exception cref="InvalidDataException">Not a regular file, or larger than the cap.</exception>
    byte[] ReadRegularFile(string path, long maxBytes);

    /// <summary>
    /// Reads like <see cref="ReadRegularFile(string, long)"/> into the start of <paramref name="buffer"/>,
    /// which is replaced by a larger one when the file does not fit; returns the number of bytes read.
    /// </summary>
    /// <exception cref="InvalidDataException">Not a regular file, or larger than the cap.</exception>
    int ReadRegularFile(string path, long maxBytes, ref byte[] buffer);

    /// <summary>
    /// Creates a new file in place of whatever has the name (the caller owns the name, as with a temporary),
    /// writes the bytes to it and flushes them through to the disk.
    /// </summary>
    void WriteFlushed(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file in one step, replacing the destination if it exists.</summary>
    void Rename(string source, string destination);

    /// <summary>Renames a file; fails when the destination exists.</summary>
    void Move(string source, string destination);

    /// <summary>Makes the directory's entries (renames, new files) durable, where the platform needs it.</summary>
    void FlushDirectory(string directory);

    /// <summary>Deletes a file if it exists.</summary>
    void Delete(string path);

    /// <summary>The files of a directory that match a pattern such as "*.tmp".</summary>
    IEnumerable<string> EnumerateFiles(string directory, string searchPattern);
}
