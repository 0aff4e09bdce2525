namespace Mercavo.Core;

/// <summary>Record names become file names; this keeps every record file inside the data directory.</summary>
internal static class RecordName
{
    /// <exception cref="ArgumentException">The name is empty or holds a path separator or "..".</exception>
    public static void Check(string? name)
    {
        if (Fault(name) is { } fault)
        {
            throw new ArgumentException($"The record name \"{name}\" cannot name a record file: {fault}.", nameof(name));
        }
    }

    /// <summary>Why the name cannot name a record file, or null when it can.</summary>
    public static string? Fault(string? name) => name switch
    {
        null or "" => "it is empty",
        _ when name.Contains('/') || name.Contains('\\') => "it holds a path separator",
        _ when name.Contains("..", StringComparison.Ordinal) => "it holds \"..\"",
        _ => null,
    };
}
