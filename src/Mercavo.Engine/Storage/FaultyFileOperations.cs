namespace Mercavo.Engine;

/// <summary>
/// File operations that fail one chosen step of a durable write with an <see cref="IOException"/>, as a full
/// disk or a pulled card would; files that can be neither read nor replaced, as an immutable file without read
/// permission; and files that can be read but neither replaced, moved nor deleted, as an immutable file;
/// everything else goes to the wrapped operations. For tests of saving code.
/// </summary>
public sealed class FaultyFileOperations : IFileOperations
{
    private readonly IFileOperations inner;

    /// <summary>Wraps file operations (the real file system by default).</summary>
    public FaultyFileOperations(IFileOperations? inner = null)
    {
        this.inner = inner ?? SystemFileOperations.Instance;
    }

    /// <summary>The step that fails, or null when none does.</summary>
    public FileStep? FailingStep { get; set; }

    /// <summary>Paths that cannot be read, renamed or replaced.</summary>
    public ISet<string> LockedPaths { get; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Paths that can be read but not replaced, moved or deleted.</summary>
    public ISet<string> ImmutablePaths { get; } = new HashSet<string>(StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool Exists(string path) => inner.Exists(path);

    /// <inheritdoc/>
    public DateTime LastWriteTimeUtc(string path) => inner.LastWriteTimeUtc(path);

    /// <inheritdoc/>
    public byte[] ReadRegularFile(string path, long maxBytes)
    {
        RefuseLocked(path);
        return inner.ReadRegularFile(path, maxBytes);
    }

    /// <inheritdoc/>
    public int ReadRegularFile(string path, long maxBytes, ref byte[] buffer)
    {
        RefuseLocked(path);
        return inner.ReadRegularFile(path, maxBytes, ref buffer);
    }

    /// <inheritdoc/>
    public void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        FailAt(FileStep.Create);
        // A failing write gets part of the way, as a full disk does; a failing flush has written everything.
        if (FailingStep == FileStep.Write)
        {
            inner.WriteFlushed(path, bytes[..(bytes.Length / 2)]);
        }
        FailAt(FileStep.Write);
        inner.WriteFlushed(path, bytes);
        FailAt(FileStep.FlushToDisk);
    }

    /// <inheritdoc/>
    public void Rename(string source, string destination)
    {
        FailAt(FileStep.Rename);
        if (LockedPaths.Contains(source) || LockedPaths.Contains(destination) || ImmutablePaths.Contains(source) || ImmutablePaths.Contains(destination))
        {
            throw new UnauthorizedAccessException($"{destination} cannot be replaced.");
        }
        inner.Rename(source, destination);
    }

    /// <inheritdoc/>
    public void Move(string source, string destination)
    {
        FailAt(FileStep.Rename);
        RefuseImmutable(source);
        inner.Move(source, destination);
    }

    /// <inheritdoc/>
    public void FlushDirectory(string directory)
    {
        FailAt(FileStep.FlushDirectory);
        inner.FlushDirectory(directory);
    }

    /// <inheritdoc/>
    public void Delete(string path)
    {
        RefuseImmutable(path);
        inner.Delete(path);
    }

    /// <inheritdoc/>
    public IEnumerable<string> EnumerateFiles(string directory, string searchPattern) => inner.EnumerateFiles(directory, searchPattern);

    private void RefuseLocked(string path)
    {
        if (LockedPaths.Contains(path))
        {
            throw new UnauthorizedAccessException($"Access to {path} is denied.");
        }
    }

    private void RefuseImmutable(string path)
    {
        if (ImmutablePaths.Contains(path))
        {
            throw new UnauthorizedAccessException($"{path} is immutable.");
        }
    }

    private void FailAt(FileStep step)
    {
        if (FailingStep == step)
        {
            throw new IOException($"Injected failure at the {step} step.");
        }
    }
}
