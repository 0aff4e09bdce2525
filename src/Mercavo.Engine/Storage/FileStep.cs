namespace Mercavo.Engine;

/// <summary>The steps of a durable write, in order.</summary>
public enum FileStep
{
    /// <summary>Creating the temporary file.</summary>
    Create,

    /// <summary>Writing the contents.</summary>
    Write,

    /// <summary>Flushing the contents to the disk.</summary>
    FlushToDisk,

    /// <summary>Renaming the temporary file into place.</summary>
    Rename,

    /// <summary>Flushing the directory.</summary>
    FlushDirectory,
}
