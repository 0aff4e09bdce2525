namespace Mercavo.Platform;

/// <summary>The answer of a web request: its text, or the error that stopped it.</summary>
public sealed record WebResult(string? Text, string? Error)
{
    /// <summary>Whether the request succeeded.</summary>
    public bool Succeeded => Error is null;
}
