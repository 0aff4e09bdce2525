namespace Mercavo.Level;

/// <summary>The loaded and checked level data of the whole game: every mall, by mall index.</summary>
public sealed record GameContent(IReadOnlyList<MallContent> Malls);
