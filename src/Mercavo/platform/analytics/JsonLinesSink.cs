using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace Mercavo.Platform;

/// <summary>
/// Appends records as JSON lines to a file, on a writer thread of its own. The file is bounded: past its
/// limit it becomes the one previous file ("name.1.jsonl") and a new one starts. The folder is made when
/// missing and only a regular file is written. A write that fails (a full disk, a plain file where the folder
/// should be, a pipe in place of the file) is reported once on the log and the record is dropped; nothing
/// here can stop the game.
/// </summary>
public sealed class JsonLinesSink : IDisposable
{
    private readonly string path;
    private readonly long limitBytes;
    private readonly BlockingCollection<string> lines = new(boundedCapacity: 10_000);
    private readonly Thread writer;
    private bool failureReported;
    private int pending;

    public JsonLinesSink(string path, long limitBytes)
    {
        this.path = path;
        this.limitBytes = limitBytes;
        writer = new Thread(Write) { IsBackground = true, Name = "analytics " + Path.GetFileName(path) };
        writer.Start();
    }

    /// <summary>The file written to.</summary>
    public string FilePath => path;

    /// <summary>The rolled-over previous file.</summary>
    public string PreviousFilePath => Path.ChangeExtension(path, ".1.jsonl");

    /// <summary>Queues one record; a full queue drops it rather than wait.</summary>
    public void Append(object record)
    {
        Interlocked.Increment(ref pending);
        if (!lines.TryAdd(JsonSerializer.Serialize(record)))
        {
            Interlocked.Decrement(ref pending);
        }
    }

    /// <summary>Writes what is queued and stops the writer.</summary>
    public void Dispose()
    {
        lines.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(5));
    }

    /// <summary>Waits until every record queued so far is on disk (tests and shutdown).</summary>
    public void Flush()
    {
        while (Volatile.Read(ref pending) > 0 && writer.IsAlive)
        {
            Thread.Sleep(1);
        }
    }

    private void Write()
    {
        foreach (var line in lines.GetConsumingEnumerable())
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                RollOverIfFull();
                using var file = Engine.RegularFile.OpenAppend(path);
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                if (!failureReported)
                {
                    failureReported = true;
                    Engine.Log.Warning($"Analytics records cannot be written to {path}: {e.Message}");
                }
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }

    private void RollOverIfFull()
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length >= limitBytes)
        {
            File.Move(path, PreviousFilePath, overwrite: true);
        }
    }
}
