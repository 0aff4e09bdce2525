namespace Mercavo.Desktop.CommandLine;

/// <summary>
/// Checks the paths of the command line before anything runs, so a data directory that cannot be one, or a
/// report that would land on a directory, ends the start with a message naming the option instead of a
/// failure after the run.
/// </summary>
public static class LaunchPaths
{
    /// <summary>What is wrong with the options' paths, or null; the data directory is created when it is usable.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.DataDirectory is { } data)
        {
            if (data.Trim().Length == 0)
            {
                return "--data-dir needs a directory, not an empty path.";
            }
            if (File.Exists(data))
            {
                return $"--data-dir names the file '{data}', not a directory.";
            }
            try
            {
                Directory.CreateDirectory(data);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"--data-dir '{data}' cannot be used as a directory: {e.Message}";
            }
        }
        if (options.ReportPath is { } report)
        {
            if (report.Trim().Length == 0)
            {
                return "--report needs a file name, not an empty path.";
            }
            if (Directory.Exists(report))
            {
                return $"--report names the directory '{report}', not a file.";
            }
            var parent = Path.GetDirectoryName(Path.GetFullPath(report));
            if (parent is not null && !Directory.Exists(parent))
            {
                return $"--report '{report}' lies in '{parent}', which is not a directory.";
            }
        }
        return null;
    }
}
