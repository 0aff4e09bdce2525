using System.Globalization;

namespace Mercavo.Engine;

/// <summary>
/// Files that survive a crash at any moment: a write goes to a temporary file in the same directory, is
/// flushed to the disk and renamed into place; the file it replaces becomes the ".bak" generation, but only
/// when it can still be read and is not known to be damaged, so a damaged file never pushes out the last good
/// one. Only regular files are read, never more than a cap. A read that finds the file unreadable moves it
/// aside (timestamped, for rescue), logs why and falls back to the ".bak" generation; a damaged file that
/// cannot be moved aside is remembered as damaged.
/// </summary>
public sealed class DurableFile
{
    /// <summary>The suffix of the file being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The suffix of the previous generation.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>The suffix, before the timestamp, of a file moved aside because it could not be read.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    private readonly IFileOperations files;
    private readonly HashSet<string> damaged = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DurableFileNames> names = new(StringComparer.Ordinal);

    // The previous generation is read back into a buffer each writing thread keeps.
    [ThreadStatic]
    private static byte[]? readBack;

    /// <summary>Durable files on the given file operations; a file larger than <paramref name="maxBytes"/> is never a good generation.</summary>
    public DurableFile(IFileOperations files, long maxBytes = DefaultMaxBytes)
    {
        this.files = files;
        readableCap = maxBytes;
    }

    /// <summary>The largest file that counts as readable unless a caller sets another cap.</summary>
    public const long DefaultMaxBytes = 64 * 1024 * 1024;

    private const int MaxRememberedNames = 4096;

    private readonly long readableCap;

    /// <summary>Durable files on the real file system.</summary>
    public static DurableFile OnDisk { get; } = new(SystemFileOperations.Instance);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/>. The previous file
    /// becomes the ".bak" generation only after the new one is completely on the disk, and only when it can be
    /// read. On failure the temporary file is removed, the ".bak" generation is untouched unless the new file
    /// was complete, and the error is thrown.
    /// </summary>
    /// <exception cref="IOException">A step of the write failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Write(string path, ReadOnlySpan<byte> contents)
    {
        var fileNames = NamesOf(path);
        try
        {
            files.WriteFlushed(fileNames.Temporary, contents);
            // The previous file becomes ".bak" by a copy, so the file itself never goes missing, and only
            // when it reads and was not found damaged: a damaged file must not push the last good generation out.
            if (!IsDamaged(fileNames) && TryReadCurrent(path, out var current))
            {
                files.WriteFlushed(fileNames.BackupTemporary, current);
                files.Rename(fileNames.BackupTemporary, fileNames.Backup);
            }
            files.Rename(fileNames.Temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(fileNames.Temporary);
            TryDelete(fileNames.BackupTemporary);
            throw;
        }
        SetDamaged(fileNames, false);
        FlushDirectoryOf(fileNames);
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/> in one rename, keeping no
    /// previous generation (for files that are themselves a generation, such as a journal).
    /// </summary>
    /// <exception cref="IOException">A step of the write failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Replace(string path, ReadOnlySpan<byte> contents)
    {
        var fileNames = NamesOf(path);
        try
        {
            files.WriteFlushed(fileNames.Temporary, contents);
            files.Rename(fileNames.Temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(fileNames.Temporary);
            throw;
        }
        FlushDirectoryOf(fileNames);
    }

    /// <summary>
    /// Puts <paramref name="contents"/> back in place of a file that no longer holds what was saved: the file
    /// there is moved aside for rescue (or, when it cannot be, remembered as damaged) and never becomes the
    /// ".bak" generation.
    /// </summary>
    /// <exception cref="IOException">A step of the write failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Restore(string path, ReadOnlySpan<byte> contents, string reason)
    {
        if (files.Exists(path))
        {
            MoveAside(path, reason);
        }
        Write(path, contents);
    }

    /// <summary>Renames a file over another in one step and makes the rename durable.</summary>
    /// <exception cref="IOException">The rename failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Rename(string source, string destination)
    {
        files.Rename(source, destination);
        FlushDirectoryOf(NamesOf(destination));
    }

    /// <summary>
    /// Reads and decodes the file at <paramref name="path"/>, or its ".bak" generation when the file is
    /// missing or unreadable. A file larger than <paramref name="maxBytes"/>, or one that
    /// <paramref name="decode"/> rejects with <see cref="InvalidDataException"/>, is unreadable: it is moved
    /// aside and logged. False when neither generation could be read.
    /// </summary>
    public bool TryRead<T>(string path, long maxBytes, Func<byte[], T> decode, out T value) =>
        TryRead(path, maxBytes, decode, withPrevious: true, out value);

    /// <summary>Like <see cref="TryRead{T}(string, long, Func{byte[], T}, out T)"/>, falling back to the ".bak" generation only when asked.</summary>
    public bool TryRead<T>(string path, long maxBytes, Func<byte[], T> decode, bool withPrevious, out T value)
    {
        var found = false;
        foreach (var candidate in withPrevious ? (string[])[path, path + BackupSuffix] : [path])
        {
            if (!files.Exists(candidate))
            {
                continue;
            }
            found = true;
            if (TryReadOne(candidate, maxBytes, decode, out value))
            {
                if (candidate != path)
                {
                    Log.Warning($"Loaded the previous generation {candidate} in place of {path}.");
                }
                return true;
            }
        }
        // A file with generations is the player's progress; a journal without one has its files to fall back on.
        if (found && withPrevious)
        {
            lock (unreadable)
            {
                unreadable.Add(path);
            }
        }
        value = default!;
        return false;
    }

    /// <summary>The files read with their previous generation that were there but could not be read in either, so their readers started from nothing.</summary>
    public IReadOnlyCollection<string> UnreadablePaths
    {
        get
        {
            lock (unreadable)
            {
                return [.. unreadable];
            }
        }
    }

    /// <summary>Whether the file at <paramref name="path"/> is readable and holds exactly <paramref name="contents"/>.</summary>
    public bool Holds(string path, ReadOnlySpan<byte> contents)
    {
        if (!files.Exists(path))
        {
            return false;
        }
        try
        {
            return files.ReadRegularFile(path, readableCap).AsSpan().SequenceEqual(contents);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether the file or its previous generation exists.</summary>
    public bool Exists(string path) => files.Exists(path) || files.Exists(path + BackupSuffix);

    /// <summary>Deletes the file and its previous generation; files moved aside are kept.</summary>
    public void Delete(string path)
    {
        files.Delete(path);
        files.Delete(path + BackupSuffix);
    }

    /// <summary>Removes temporary files that a crash during a write left in the directory.</summary>
    public void RemoveTemporaryFiles(string directory)
    {
        foreach (var leftover in files.EnumerateFiles(directory, "*" + TemporarySuffix))
        {
            TryDelete(leftover);
        }
    }

    private bool TryReadOne<T>(string path, long maxBytes, Func<byte[], T> decode, out T value)
    {
        string reason;
        try
        {
            value = decode(files.ReadRegularFile(path, maxBytes));
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        MoveAside(path, reason);
        value = default!;
        return false;
    }

    private bool TryReadCurrent(string path, out ReadOnlySpan<byte> contents)
    {
        contents = [];
        if (!files.Exists(path))
        {
            return false;
        }
        try
        {
            var buffer = readBack ?? [];
            var length = files.ReadRegularFile(path, readableCap, ref buffer);
            readBack = buffer;
            contents = buffer.AsSpan(0, length);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read ({e.Message}); it is replaced without becoming the previous generation.");
            return false;
        }
    }

    private void MoveAside(string path, string reason)
    {
        try
        {
            var aside = AsideName(path);
            files.Move(path, aside);
            Log.Error($"Could not read {path}: {reason}. The file was moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetDamaged(path, true);
            Log.Error($"Could not read {path}: {reason}. Moving it aside failed too: {e.Message}");
        }
    }

    private string AsideName(string path)
    {
        var stamp = files.LastWriteTimeUtc(path).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (var n = 2; files.Exists(aside); n++)
        {
            aside = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return aside;
    }

    // The files a game keeps are few, and each is written again and again: their names are made once.
    private DurableFileNames NamesOf(string path)
    {
        lock (names)
        {
            if (!names.TryGetValue(path, out var fileNames))
            {
                fileNames = new DurableFileNames(path);
                if (names.Count < MaxRememberedNames)
                {
                    names.Add(path, fileNames);
                }
            }
            return fileNames;
        }
    }

    private bool IsDamaged(DurableFileNames fileNames)
    {
        lock (damaged)
        {
            return damaged.Contains(fileNames.FullPath);
        }
    }

    private void SetDamaged(string path, bool isDamaged) => SetDamaged(NamesOf(path), isDamaged);

    private void SetDamaged(DurableFileNames fileNames, bool isDamaged)
    {
        lock (damaged)
        {
            _ = isDamaged ? damaged.Add(fileNames.FullPath) : damaged.Remove(fileNames.FullPath);
        }
    }

    private void FlushDirectoryOf(DurableFileNames fileNames)
    {
        try
        {
            files.FlushDirectory(fileNames.Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place and complete; only its rename may not have reached the disk yet.
            Log.Warning($"Wrote {fileNames.FullPath} but could not flush its directory: {e.Message}");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file {path}: {e.Message}");
        }
    }
}
