/*
 * Copies each JSON file below Shipped into a uniquely named folder on construction and deletes
 * that folder on Dispose, so callers hold it in a using and the shipped files stay untouched.
 */
using System.Text.Json.Nodes;

namespace Mercavo.Tests.Level;

/// <summary>A copy of the shipped level data in a temporary directory, for tests that break it in one place.</summary>
internal sealed class ContentDirectory : IDisposable
{
    /// <summary>
    /// Path is written out in full because the Path property of this class hides the System.IO
    /// type.
    /// </summary>
    public static readonly string Shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public ContentDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mercavo-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(Shipped, "*.json", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(Shipped, file));
            // File.Copy does not create folders, so subfolders such as "malls" must exist first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path { get; }

    public void Edit(string file, Action<JsonNode> edit)
    {
        var path = System.IO.Path.Combine(Path, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
