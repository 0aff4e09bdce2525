namespace Mercavo.Level;

/// <summary>The loaded and checked level data of the whole game: every mall, by mall index, and the finger switch.</summary>
public sealed record GameContent(IReadOnlyList<MallContent> Malls, bool ShowFinger = false);
