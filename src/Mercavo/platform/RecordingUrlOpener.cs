namespace Mercavo.Platform;

/// <summary>The address opener of tests and headless runs: it records every address instead of opening it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc/>
    public void Open(string url) => opened.Add(url);
}
