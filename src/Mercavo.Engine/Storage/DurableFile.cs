using System.Globalization;

namespace Mercavo.Engine;

/// <summary>
/// Files that survive a crash at any moment: a write goes to a temporary file in the same directory, is
/// flushed to the disk and renamed into place, keeping the previous file as the ".bak" generation. A read
/// that finds the file unreadable moves it aside (timestamped, for rescue), logs why and falls back to the
/// ".bak" generation.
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

    /// <summary>Durable files on the given file operations.</summary>
    public DurableFile(IFileOperations files)
    {
        this.files = files;
    }

    /// <summary>Durable files on the real file system.</summary>
    public static DurableFile OnDisk { get; } = new(SystemFileOperations.Instance);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/>. On failure the
    /// temporary file is removed, the previous files are untouched, and the error is thrown.
    /// </summary>
    /// <exception cref="IOException">A step of the write failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Write(string path, ReadOnlySpan<byte> contents)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = files.Create(temporary))
            {
                files.Write(stream, contents);
                files.FlushToDisk(stream);
            }
            if (files.Exists(path))
            {
                files.Replace(temporary, path, path + BackupSuffix);
            }
            else
            {
                files.Move(temporary, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        FlushDirectoryOf(path);
    }

    /// <summary>
    /// Reads and decodes the file at <paramref name="path"/>, or its ".bak" generation when the file is
    /// missing or unreadable. A file larger than <paramref name="maxBytes"/>, or one that
    /// <paramref name="decode"/> rejects with <see cref="InvalidDataException"/>, is unreadable: it is moved
    /// aside and logged. False when neither generation could be read.
    /// </summary>
    public bool TryRead<T>(string path, long maxBytes, Func<byte[], T> decode, out T value)
    {
        foreach (var candidate in (string[])[path, path + BackupSuffix])
        {
            if (!files.Exists(candidate))
            {
                continue;
            }
            if (TryReadOne(candidate, maxBytes, decode, out value))
            {
                if (candidate != path)
                {
                    Log.Warning($"Loaded the previous generation {candidate} in place of {path}.");
                }
                return true;
            }
        }
        value = default!;
        return false;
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
            var length = files.Length(path);
            if (length <= maxBytes)
            {
                value = decode(files.ReadAllBytes(path));
                return true;
            }
            reason = $"it holds {length} bytes, more than the {maxBytes} a valid file can have";
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        MoveAside(path, reason);
        value = default!;
        return false;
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

    private void FlushDirectoryOf(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            files.FlushDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place and complete; only its rename may not have reached the disk yet.
            Log.Warning($"Wrote {path} but could not flush its directory: {e.Message}");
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
