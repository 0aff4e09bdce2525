/*
 * Follows game.json to each mall's layout file and gathers the shop names there, so the outer
 * index is the mall's position in game.json.
 */
using System.Text.Json;

namespace Mercavo.Balance;

/// <summary>The names of every mall's shops, in the order of the level data.</summary>
internal static class MallShops
{
    public static IReadOnlyList<IReadOnlyList<string>> Read(string contentDirectory)
    {
        using var game = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentDirectory, "game.json")));
        return game.RootElement.GetProperty("malls").EnumerateArray()
            .Select(mall =>
            {
                var layoutPath = Path.Combine(contentDirectory, mall.GetProperty("layout").GetString()!);
                using var layout = JsonDocument.Parse(File.ReadAllBytes(layoutPath));
                // ToList reads the names before the layout document is disposed; a lazy sequence
                // would touch it afterwards and throw.
                return (IReadOnlyList<string>)layout.RootElement.GetProperty("shops").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();
            })
            .ToList();
    }
}
