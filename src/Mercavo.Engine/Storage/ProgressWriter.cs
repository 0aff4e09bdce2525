namespace Mercavo.Engine;

/// <summary>
/// The one background thread that puts snapshots on the disk in order: the journal of a snapshot, then each
/// of its files that changed since the writer last wrote it, then the journal becomes the last complete
/// generation. A snapshot submitted while another waits replaces the waiting one, which it contains. A
/// snapshot's table of files is taken from the writer and goes back to it once written or replaced, so
/// taking a snapshot costs no garbage.
/// </summary>
internal sealed class ProgressWriter : IDisposable
{
    private readonly object gate = new();
    private readonly string directory;
    private readonly string journalPath;
    private readonly string generationPath;
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly DurableFile files;
    private readonly Dictionary<string, byte[]> written;
    private readonly JournalWriter journalWriter = new();
    private readonly Stack<Dictionary<string, byte[]>> spareSnapshots = new();
    private Dictionary<string, byte[]>? pending;
    private DateTime? pendingTakenAt;
    private Thread? thread;
    private bool busy;
    private bool stopping;
    private volatile string? failure;

    /// <summary>A writer for the directory, whose files already hold <paramref name="onDisk"/>.</summary>
    public ProgressWriter(string directory, DurableFile files, Dictionary<string, byte[]> onDisk)
    {
        this.directory = directory;
        journalPath = Path.Combine(directory, ProgressStore.JournalName);
        generationPath = Path.Combine(directory, ProgressStore.GenerationName);
        this.files = files;
        written = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, bytes) in onDisk)
        {
            written[name] = bytes.ToArray();
        }
    }

    /// <summary>Why the last snapshot could not be written, or null when it was.</summary>
    public string? Failure => failure;

    /// <summary>A table for the files of the next snapshot, holding those of an earlier one that the caller overwrites.</summary>
    public Dictionary<string, byte[]> TakeSnapshot()
    {
        lock (gate)
        {
            return spareSnapshots.TryPop(out var snapshot) ? snapshot : new Dictionary<string, byte[]>(StringComparer.Ordinal);
        }
    }

    /// <summary>Hands over a snapshot taken with <see cref="TakeSnapshot"/>; the writer owns it from now on.</summary>
    public void Submit(Dictionary<string, byte[]> snapshot, DateTime? takenAt)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            if (pending is not null)
            {
                GiveBack(pending);
            }
            pending = snapshot;
            pendingTakenAt = takenAt;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Progress writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every submitted snapshot has been written (or has failed).</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (pending is not null || busy)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Forgets what was written, so the next snapshot writes every file again (after a reset).</summary>
    public void Forget()
    {
        lock (gate)
        {
            written.Clear();
        }
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            running = thread;
            Monitor.PulseAll(gate);
        }
        running?.Join();
    }

    private void Run()
    {
        while (true)
        {
            Dictionary<string, byte[]> snapshot;
            DateTime? takenAt;
            lock (gate)
            {
                while (pending is null && !stopping)
                {
                    Monitor.Wait(gate);
                }
                if (pending is null)
                {
                    return;
                }
                snapshot = pending;
                takenAt = pendingTakenAt;
                pending = null;
                busy = true;
            }
            try
            {
                Write(snapshot, takenAt);
            }
            finally
            {
                lock (gate)
                {
                    GiveBack(snapshot);
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private bool HasPending
    {
        get
        {
            lock (gate)
            {
                return pending is not null;
            }
        }
    }

    private void GiveBack(Dictionary<string, byte[]> snapshot) => spareSnapshots.Push(snapshot);

    // What was written is kept in the writer's own arrays: a snapshot's arrays are filled again for a later one.
    private void Remember(string name, byte[] bytes)
    {
        if (written.TryGetValue(name, out var last) && last.Length == bytes.Length)
        {
            bytes.CopyTo(last, 0);
            return;
        }
        written[name] = bytes.ToArray();
    }

    private void Write(Dictionary<string, byte[]> snapshot, DateTime? takenAt)
    {
        try
        {
            // The snapshot is saved once its journal is in place; the files only catch up with it. A newer
            // snapshot waiting is committed first (its journal holds every file), so the time from a snapshot
            // to the disk stays one journal write, however many files a round has to bring up to date.
            files.Replace(journalPath, journalWriter.Encode(snapshot, takenAt));
            failure = null;
            foreach (var (name, bytes) in snapshot)
            {
                if (HasPending)
                {
                    return;
                }
                if (written.TryGetValue(name, out var last) && last.AsSpan().SequenceEqual(bytes))
                {
                    continue;
                }
                files.Write(PathOf(name), bytes);
                Remember(name, bytes);
            }
            // Every file now holds the snapshot durably: the journal has done its work and, renamed in one step,
            // vouches for the files as their last complete generation.
            if (!HasPending)
            {
                files.Rename(journalPath, generationPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                written.Clear();
            }
            failure = e.Message;
        }
    }

    private string PathOf(string name)
    {
        if (!paths.TryGetValue(name, out var path))
        {
            path = Path.Combine(directory, name);
            paths.Add(name, path);
        }
        return path;
    }
}
