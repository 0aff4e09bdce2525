using System.Text;

namespace Mercavo.Engine;

/// <summary>
/// Every log entry of a run, appended to a file of the data directory whatever the console output does, so
/// a player's problem can be read afterwards. Past its cap the file rolls over to ".1" (one older file is
/// kept), so the log never grows without bound. Only a regular file is written, opened without blocking; a
/// log that cannot be written (a full disk, a pipe or a device in its place) is reported once and given up,
/// and the entries still reach their other listeners.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The name of the log file in the data directory.</summary>
    public const string FileName = "mercavo.log";

    /// <summary>The suffix of the rolled-over file.</summary>
    public const string OlderSuffix = ".1";

    private readonly Lock gate = new();
    private readonly string path;
    private readonly long maxBytes;
    private readonly IDisposable subscription;
    private FileStream? file;

    /// <summary>Starts writing every entry to the log file of <paramref name="directory"/>.</summary>
    public LogFile(string directory, long maxBytes = 1024 * 1024)
    {
        path = Path.Combine(directory, FileName);
        this.maxBytes = maxBytes;
        subscription = Log.Listen(Write);
        string? failure;
        lock (gate)
        {
            failure = TryOpen();
        }
        ReportGivenUp(failure);
    }

    /// <summary>
    /// Adds one entry to the log file of <paramref name="directory"/> without keeping it open, for the last words
    /// of a process whose log has already closed; a file that cannot take it is left alone.
    /// </summary>
    public static void AppendOnce(string directory, LogLevel level, string message)
    {
        try
        {
            using var stream = RegularFile.OpenAppend(Path.Combine(directory, FileName));
            stream.Write(Entry(level, message));
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Standard error has the entry already; there is nowhere else to put it.
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        subscription.Dispose();
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        string? failure = null;
        lock (gate)
        {
            if (file is null)
            {
                return;
            }
            try
            {
                // Unbuffered, so a failed write leaves nothing behind that closing the file would try again.
                file.Write(Entry(level, message));
                if (file.Length > maxBytes)
                {
                    file.Dispose();
                    file = null;
                    File.Move(path, path + OlderSuffix, overwrite: true);
                    failure = TryOpen();
                }
            }
            catch (Exception e) when (IsFileFailure(e))
            {
                file?.Dispose();
                file = null;
                failure = e.Message;
            }
        }
        ReportGivenUp(failure);
    }

    private string? TryOpen()
    {
        try
        {
            file = RegularFile.OpenAppend(path);
            return null;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            return e.Message;
        }
    }

    // Outside the gate: the warning comes back to this log's own listener, which finds the file given up.
    private void ReportGivenUp(string? failure)
    {
        if (failure is not null)
        {
            Log.Warning($"The log file {path} cannot be written ({failure}); the game goes on without it.");
        }
    }

    private static byte[] Entry(LogLevel level, string message) => Encoding.UTF8.GetBytes($"[{level}] {message}\n");

    private static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException or InvalidDataException;
}
