namespace Mercavo.Engine;

/// <summary>
/// Keeps the saved progress of the data directory whole: the preferences and every record file change
/// together or not at all.
/// </summary>
/// <remarks>
/// Progress lives in several files (the wallet in the preferences, cash on counters and paid prices in
/// the records), and cash moves between them in one frame: collecting a pile moves it from a record to the
/// wallet, paying for an unlock moves it the other way. No order of writing separate files can be safe for
/// both moves: whichever file goes first, a kill between two writes duplicates one of them. So every
/// snapshot is first written as one journal file holding all files of the snapshot, durably replaced in a
/// single rename; only after that are the files themselves brought up to date. A kill before the journal's
/// rename leaves the previous snapshot's journal, a kill after it leaves the new one, and at the next start
/// the journal is replayed over the files before anything reads them, so the files always hold one
/// snapshot taken in one frame: progress can be lost, never duplicated.
///
/// Every snapshot holds every file of the progress, not only those that changed. Once all its files are on the
/// disk, its journal is renamed to the last complete generation, which vouches for the files: at the next start
/// a file that does not hold what it says (cut short, damaged, changed outside the game) brings back that whole
/// generation, all files together, never one file's older copy beside the others' newer ones. The snapshot the
/// start restores is what everything reads, even where a file cannot be brought up to date on the disk, and it
/// goes on into every later snapshot, so a journal is only ever replaced by one that holds its state.
///
/// Snapshots are taken on the main thread at the end of a frame, at most about once a second and only when
/// something changed (the sources stage their files' bytes, equal bytes change nothing), so at most about a
/// second of play is lost. The disk work (temporary files, flushes, renames) runs on one background writer,
/// in order, so saving never costs a frame. Quitting waits for the writer.
/// </remarks>
public sealed class ProgressStore : IDisposable
{
    /// <summary>The name of the journal in the data directory.</summary>
    public const string JournalName = "progress.journal";

    /// <summary>The name of the last complete generation in the data directory.</summary>
    public const string GenerationName = "progress.generation";

    /// <summary>Real seconds between two looks for changes.</summary>
    public const double SnapshotInterval = 1.0;

    private const long MaxJournalBytes = 64 * 1024 * 1024;

    private readonly DurableFile files;
    private readonly Dictionary<string, byte[]> staged = new(StringComparer.Ordinal);
    private readonly List<Action> sources = [];
    private readonly ProgressWriter? writer;
    private readonly Func<DateTime> now;
    private double lastLook;
    private bool dirty;
    private bool suspended;
    private string? reportedFailure;

    /// <summary>
    /// Opens the progress of a data directory (null: nothing is stored): removes what an interrupted write
    /// left behind, replays the last journal over the files, or, without one, checks the files against the last
    /// complete generation and restores it as a whole when one of them does not hold it.
    /// </summary>
    public ProgressStore(string? directory, IFileOperations? fileOperations = null, Func<DateTime>? now = null)
    {
        Directory = directory;
        this.now = now ?? (() => default);
        files = new DurableFile(fileOperations ?? SystemFileOperations.Instance);
        if (directory is null)
        {
            return;
        }
        files.RemoveTemporaryFiles(directory);
        var onDisk = Open(directory);
        writer = new ProgressWriter(directory, files, onDisk);
    }

    /// <summary>
    /// When the files did not hold the last complete save and that save was restored: the generation restored
    /// (its time tells the player which save they are back at); null when the files were whole.
    /// </summary>
    public ProgressGeneration? Restored { get; private set; }

    /// <summary>The data directory, or null.</summary>
    public string? Directory { get; }

    /// <summary>The durable files of the directory, for reading what the store writes.</summary>
    public DurableFile Files => files;

    /// <summary>Why the latest save failed while the failure lasts, or null.</summary>
    public string? Failure => writer?.Failure;

    /// <summary>Adds a source that stages its files whenever a snapshot is taken.</summary>
    public void AddSource(Action stage) => sources.Add(stage);

    /// <summary>Removes a source.</summary>
    public void RemoveSource(Action stage) => sources.Remove(stage);

    /// <summary>Sets the bytes a file of the data directory holds from the next snapshot on (the store keeps a copy).</summary>
    public void Stage(string fileName, byte[] bytes) => Stage(fileName, bytes.AsSpan());

    /// <summary>Like <see cref="Stage(string, byte[])"/>; equal bytes change nothing.</summary>
    public void Stage(string fileName, ReadOnlySpan<byte> bytes)
    {
        if (!ProgressJournal.IsPlainFileName(fileName))
        {
            throw new ArgumentException($"\"{fileName}\" is not a file name of the data directory.", nameof(fileName));
        }
        if (suspended)
        {
            return;
        }
        if (staged.TryGetValue(fileName, out var old))
        {
            if (old.AsSpan().SequenceEqual(bytes))
            {
                return;
            }
            // The staged bytes are the store's own: snapshots and the writer work on copies of them.
            if (old.Length == bytes.Length)
            {
                bytes.CopyTo(old);
                dirty = true;
                return;
            }
        }
        staged[fileName] = bytes.ToArray();
        dirty = true;
    }

    /// <summary>The bytes staged for a file that may not have reached the disk yet; they change when the file is staged again.</summary>
    public bool TryGetStaged(string fileName, out byte[] bytes) => staged.TryGetValue(fileName, out bytes!);

    /// <summary>Takes a snapshot now and hands it to the writer without waiting for it.</summary>
    public void SaveNow()
    {
        if (suspended)
        {
            return;
        }
        using (var stages = new PooledCopy<Action>(sources))
        {
            foreach (var stage in stages.Items)
            {
                stage();
            }
        }
        if ((dirty || Failure is not null) && writer is not null)
        {
            writer.Submit(CopyStaged(writer.TakeSnapshot()), now());
        }
        dirty = false;
    }

    /// <summary>Takes a snapshot and waits until everything is on the disk (quit).</summary>
    public void Flush()
    {
        SaveNow();
        WaitForWriter();
        ReportFailure();
    }

    /// <summary>Waits until the snapshots handed to the writer are on the disk, taking none (an end that must not save).</summary>
    public void WaitForWriter() => writer?.WaitIdle();

    /// <summary>
    /// Starts over: from now until <see cref="Resume"/> nothing is staged or saved; the journal and the given
    /// files of the data directory (with their previous generations) are deleted once the writer is idle.
    /// </summary>
    public void Reset(IEnumerable<string> fileNames)
    {
        suspended = true;
        staged.Clear();
        dirty = false;
        if (writer is null || Directory is null)
        {
            return;
        }
        writer.WaitIdle();
        writer.Forget();
        foreach (var name in (string[])[JournalName, GenerationName, .. fileNames])
        {
            try
            {
                files.Delete(Path.Combine(Directory, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete {Path.Combine(Directory, name)}: {e.Message}");
            }
        }
    }

    /// <summary>Saving goes on after a reset, once the new scene stands.</summary>
    public void Resume() => suspended = false;

    /// <summary>Writes what is left and stops the writer.</summary>
    public void Dispose()
    {
        writer?.WaitIdle();
        writer?.Dispose();
    }

    /// <summary>At the end of a frame: a snapshot about once a second while something changed; reports failures.</summary>
    internal void Tick(double realSeconds)
    {
        ReportFailure();
        if (realSeconds - lastLook < SnapshotInterval)
        {
            return;
        }
        lastLook = realSeconds;
        SaveNow();
    }

    private void ReportFailure()
    {
        var failure = Failure;
        if (failure is not null && failure != reportedFailure)
        {
            Log.Error($"Progress could not be saved to {Directory}: {failure} Retrying every second.");
        }
        reportedFailure = failure;
    }

    /// <summary>Brings the files to the newest snapshot that vouches for them; returns the files that hold it on the disk.</summary>
    private Dictionary<string, byte[]> Open(string directory)
    {
        if (TryReadSnapshot(directory, JournalName, out var journal))
        {
            // A kill after the journal and before the files: the files lag behind it.
            Adopt(journal);
            var replayed = BringUpToDate(directory, journal, [.. journal.Files.Keys], restoring: false);
            if (replayed.Count == journal.Files.Count)
            {
                Commit(directory);
            }
            return replayed;
        }
        if (!TryReadSnapshot(directory, GenerationName, out var last))
        {
            return [];
        }
        Adopt(last);
        var changed = last.Files.Where(f => !files.Holds(Path.Combine(directory, f.Key), f.Value)).Select(f => f.Key).Order(StringComparer.Ordinal).ToList();
        if (changed.Count > 0)
        {
            Restored = last;
            Log.Error($"{string.Join(", ", changed)} in {directory} no longer {(changed.Count == 1 ? "holds" : "hold")} what the game saved last; "
                + $"every file of the progress goes back to that save{(last.TakenAt is { } at ? $" of {at:yyyy-MM-dd HH:mm:ss}" : "")}.");
        }
        return BringUpToDate(directory, last, changed, restoring: true);
    }

    // A snapshot table comes back from the writer with the files of an earlier snapshot: each is overwritten
    // in place where its length allows, so a steady game stages and hands over its files without garbage.
    private Dictionary<string, byte[]> CopyStaged(Dictionary<string, byte[]> snapshot)
    {
        foreach (var (name, bytes) in staged)
        {
            if (snapshot.TryGetValue(name, out var copy) && copy.Length == bytes.Length)
            {
                bytes.CopyTo(copy, 0);
            }
            else
            {
                snapshot[name] = bytes.ToArray();
            }
        }
        if (snapshot.Count > staged.Count)
        {
            foreach (var name in snapshot.Keys.Where(name => !staged.ContainsKey(name)).ToList())
            {
                snapshot.Remove(name);
            }
        }
        return snapshot;
    }

    // What the snapshot holds is what the game reads from now on, whether or not the disk can be brought up to date.
    private void Adopt(ProgressGeneration snapshot)
    {
        foreach (var (name, bytes) in snapshot.Files)
        {
            staged[name] = bytes.ToArray();
        }
    }

    // The files hold the journal's snapshot: it becomes the generation that vouches for them.
    private void Commit(string directory)
    {
        try
        {
            files.Rename(Path.Combine(directory, JournalName), Path.Combine(directory, GenerationName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the journal of {directory} as its last complete generation: {e.Message}");
        }
    }

    private Dictionary<string, byte[]> BringUpToDate(string directory, ProgressGeneration snapshot, List<string> names, bool restoring)
    {
        var onDisk = snapshot.Files.Where(f => !names.Contains(f.Key)).ToDictionary(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var path = Path.Combine(directory, name);
            var bytes = snapshot.Files[name];
            try
            {
                if (restoring)
                {
                    files.Restore(path, bytes, "it does not hold what the game saved last");
                }
                else if (!files.Holds(path, bytes))
                {
                    files.Write(path, bytes);
                }
                onDisk[name] = bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The snapshot stays in the journal (or the generation) and in every later snapshot until the file takes it.
                Log.Error($"Could not bring {path} up to date: {e.Message}. The game goes on from the saved snapshot.");
            }
        }
        return onDisk;
    }

    private bool TryReadSnapshot(string directory, string name, out ProgressGeneration snapshot) =>
        files.TryRead(Path.Combine(directory, name), MaxJournalBytes, ProgressJournal.Decode, withPrevious: false, out snapshot);
}
