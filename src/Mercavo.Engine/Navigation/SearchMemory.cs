using System.Runtime.InteropServices;

namespace Mercavo.Engine;

/// <summary>
/// The finished searches on the grid that stands, by route (start and goal cell). The world keeps one for its
/// whole run and empties it for each new grid, so neither a rebuild nor a busy mall grows it again once it
/// has reached its size; when full, it starts over.
/// </summary>
internal sealed class SearchMemory
{
    /// <summary>Searches kept at most.</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<long, KeptSearch> searches = new(Capacity);
    // The cells of every kept search, one after the other: keeping a search costs no array of its own.
    private readonly List<int> cells = [];

    public bool TryGet(long route, out KeptSearch search) => searches.TryGetValue(route, out search);

    public ReadOnlySpan<int> CellsOf(KeptSearch search) => CollectionsMarshal.AsSpan(cells).Slice(search.Offset, search.Length);

    /// <summary>Keeps a finished search: its cells from start to goal (empty when none was found) and the cells it expanded.</summary>
    public void Keep(long route, List<int> found, int expanded)
    {
        if (searches.Count >= Capacity)
        {
            Clear();
        }
        var offset = cells.Count;
        cells.AddRange(found);
        searches[route] = new KeptSearch(offset, found.Count, expanded);
    }

    public void Clear()
    {
        searches.Clear();
        cells.Clear();
    }
}
