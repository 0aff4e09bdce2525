namespace Mercavo.Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress information.</summary>
    Info,

    /// <summary>Something unexpected that the program recovered from.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,
}
