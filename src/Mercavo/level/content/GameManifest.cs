namespace Mercavo.Level;

/// <summary>The content directory's index file: which files make up each mall, by mall index.</summary>
public sealed record GameManifest(IReadOnlyList<MallFiles> Malls);
