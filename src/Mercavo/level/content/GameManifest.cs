namespace Mercavo.Level;

/// <summary>
/// The content directory's index file: which files make up each mall, by mall index, and whether the pointer
/// is drawn as a visible finger (for screen recordings).
/// </summary>
public sealed record GameManifest(IReadOnlyList<MallFiles> Malls, bool ShowFinger = false);
