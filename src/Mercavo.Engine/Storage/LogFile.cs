namespace Mercavo.Engine;

/// <summary>
/// Every log entry of a run, appended to a file of the data directory whatever the console output does, so
/// a player's problem can be read afterwards. Past its cap the file rolls over to ".1" (one older file is
/// kept), so the log never grows without bound. A log that cannot be written is given up silently: the
/// entries still reach their other listeners.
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
    private StreamWriter? writer;

    /// <summary>Starts writing every entry to the log file of <paramref name="directory"/>.</summary>
    public LogFile(string directory, long maxBytes = 1024 * 1024)
    {
        path = Path.Combine(directory, FileName);
        this.maxBytes = maxBytes;
        writer = Open();
        subscription = Log.Listen(Write);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        subscription.Dispose();
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            try
            {
                writer.Write($"[{level}] {message}\n");
                writer.Flush();
                if (writer.BaseStream.Length > maxBytes)
                {
                    writer.Dispose();
                    File.Move(path, path + OlderSuffix, overwrite: true);
                    writer = Open();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                writer?.Dispose();
                writer = null;
            }
        }
    }

    private StreamWriter? Open()
    {
        try
        {
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
