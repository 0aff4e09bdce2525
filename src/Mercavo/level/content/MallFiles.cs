namespace Mercavo.Level;

/// <summary>The files of one mall, relative to the content directory.</summary>
public sealed record MallFiles(string Layout, string DefaultData, string Balance);
