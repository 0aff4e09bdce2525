using Mercavo.Engine;

namespace Mercavo.Desktop.CommandLine;

/// <summary>
/// Checks the paths of the command line before anything runs, so a data directory that cannot be one, or a
/// report that would land on a directory or a device, ends the start with a message naming the option instead
/// of a failure after the run.
/// </summary>
public static class LaunchPaths
{
    private const string WriteCheckName = ".mercavo-write-check";

    /// <summary>What is wrong with the options' paths, or null; the data and album directories are created when usable.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.DataDirectory is { } data && DirectoryProblem("--data-dir", data, "the game's files") is { } dataProblem)
        {
            return dataProblem;
        }
        if (options.AlbumDirectory is { } album && DirectoryProblem("--album", album, "the pictures") is { } albumProblem)
        {
            return albumProblem;
        }
        if (options.ReportPath is { } report && OutputFileProblem("--report", report, parentMustExist: true) is { } reportProblem)
        {
            return reportProblem;
        }
        if (options.ScreenshotPath is { } screenshot && OutputFileProblem("--screenshot", screenshot, parentMustExist: false) is { } screenshotProblem)
        {
            return screenshotProblem;
        }
        return null;
    }

    /// <summary>
    /// The full path of the data directory the run keeps its files in (the option's, or the per-user default),
    /// created and checked to be writable; null with the problem in one sentence when it cannot be.
    /// </summary>
    public static string? ResolveDataDirectory(LaunchOptions options, out string? problem)
    {
        string directory;
        try
        {
            directory = DataDirectory.Resolve(options.DataDirectory);
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            problem = $"The game's data directory cannot be made ({e.Message}); choose one with --data-dir.";
            return null;
        }
        problem = Unusable(directory) is { } reason ? $"The game's data directory '{directory}' cannot hold its files ({reason}); choose another with --data-dir." : null;
        return problem is null ? directory : null;
    }

    private static string? DirectoryProblem(string option, string directory, string contents)
    {
        if (directory.Trim().Length == 0)
        {
            return $"{option} needs a directory, not an empty path.";
        }
        if (File.Exists(directory))
        {
            return $"{option} names the file '{directory}', not a directory.";
        }
        return Unusable(directory) is { } reason ? $"{option} '{directory}' cannot hold {contents}: {reason}" : null;
    }

    private static string? OutputFileProblem(string option, string path, bool parentMustExist)
    {
        if (path.Trim().Length == 0)
        {
            return $"{option} needs a file name, not an empty path.";
        }
        if (Directory.Exists(path))
        {
            return $"{option} names the directory '{path}', not a file.";
        }
        if (RegularFile.IsSpecial(path))
        {
            return $"{option} '{path}' is not a regular file; the game writes its output to a file.";
        }
        var parent = Path.GetDirectoryName(Path.GetFullPath(path));
        return parentMustExist && parent is not null && !Directory.Exists(parent)
            ? $"{option} '{path}' lies in '{parent}', which is not a directory."
            : null;
    }

    // A directory the game cannot write to would fail at the first save, after the player has played.
    private static string? Unusable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var check = Path.Combine(directory, WriteCheckName);
            RegularFile.CreateFresh(check).Dispose();
            File.Delete(check);
            return null;
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return e.Message;
        }
    }

    private static bool IsPathFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException;
}
