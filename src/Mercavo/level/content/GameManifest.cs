namespace Mercavo.Level;

/// <summary>The content directory's index file: which files make up each mall, by mall index.</summary>
public sealed record GameManifest(IReadOnlyList<GameManifest.MallFiles> Malls)
{
    /// <summary>The files of one mall, relative to the content directory.</summary>
    public sealed record MallFiles(string Layout, string DefaultData, string Balance);
}
