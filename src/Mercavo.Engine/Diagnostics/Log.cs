namespace Mercavo.Engine;

/// <summary>The engine's log. Output can be switched off; listeners (such as the run report) still hear every entry.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<Action<LogLevel, string>> Listeners = [];

    /// <summary>Where visible output goes (standard error by default in the desktop program; nowhere until set).</summary>
    public static Action<LogLevel, string>? Output { get; set; }

    /// <summary>Whether visible output is on.</summary>
    public static bool OutputEnabled { get; set; } = true;

    /// <summary>Writes an information entry.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning entry.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error entry.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Adds a listener; dispose the result to remove it.</summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            Listeners.Add(listener);
        }
        return new Subscription(listener);
    }

    /// <summary>Writes an entry at a level.</summary>
    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] listeners;
        lock (Gate)
        {
            listeners = [.. Listeners];
        }
        foreach (var listener in listeners)
        {
            listener(level, message);
        }
        if (OutputEnabled)
        {
            Output?.Invoke(level, message);
        }
    }

    private sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Listeners.Remove(listener);
            }
        }
    }
}
