using System.Text;
using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Names, once per pair, the texts a frame drew over each other: both texts, where each hangs in its canvas and
/// the frame and game time it was first seen, so a pair that shows for one frame can still be found.
/// </summary>
internal sealed class OverlapLog
{
    private readonly HashSet<(Text, Text)> named = [];

    /// <summary>Logs the pairs of a frame that were not named before.</summary>
    public void Note(IReadOnlyList<(Text First, Text Second)> pairs, GameTime time)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            if (named.Add(pairs[i]))
            {
                var (first, second) = pairs[i];
                Log.Warning($"Texts over each other at frame {time.FrameCount} ({time.UnscaledTime:0.0} s): "
                    + $"'{first.Value}' ({PathOf(first)}) and '{second.Value}' ({PathOf(second)}).");
            }
        }
    }

    // The names from the canvas down to the text, as a developer finds it in the scene.
    private static string PathOf(Text text)
    {
        var path = new StringBuilder(text.GameObject.Name);
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            path.Insert(0, '/').Insert(0, t.GameObject.Name);
        }
        return path.ToString();
    }
}
