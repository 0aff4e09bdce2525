namespace Mercavo.Engine;

/// <summary>The names a durable file's writes use besides its own, made once per file.</summary>
internal sealed class DurableFileNames
{
    public DurableFileNames(string path)
    {
        Temporary = path + DurableFile.TemporarySuffix;
        Backup = path + DurableFile.BackupSuffix;
        BackupTemporary = Backup + DurableFile.TemporarySuffix;
        FullPath = Path.GetFullPath(path);
        Directory = Path.GetDirectoryName(FullPath)!;
    }

    /// <summary>The file being written.</summary>
    public string Temporary { get; }

    /// <summary>The previous generation.</summary>
    public string Backup { get; }

    /// <summary>The previous generation being written.</summary>
    public string BackupTemporary { get; }

    /// <summary>The file's full path, by which damage is remembered.</summary>
    public string FullPath { get; }

    /// <summary>The full path of the directory that holds the file.</summary>
    public string Directory { get; }
}
