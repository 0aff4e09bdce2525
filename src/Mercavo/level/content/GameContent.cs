namespace Mercavo.Level;

/// <summary>The loaded and checked level data of the whole game: every mall, by mall index, the finger switch and the app shell's settings.</summary>
public sealed record GameContent(IReadOnlyList<MallContent> Malls, bool ShowFinger = false)
{
    /// <summary>The app shell's settings.</summary>
    public ShellSettings Shell { get; init; } = new();
}
