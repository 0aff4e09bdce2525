using System.Diagnostics;

namespace Mercavo.Engine.Tests.Storage;

/// <summary>Things that can sit where the game expects a regular file: a pipe, or links to devices.</summary>
internal static class SpecialFiles
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public static TheoryData<string> Kinds => ["pipe", "link to /dev/full", "link to /dev/zero", "directory"];

    /// <summary>Puts a special file of a kind at the path.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, kind["link to ".Length..]);
                break;
        }
    }
}
