using System.Text;

namespace Mercavo.Engine;

/// <summary>
/// Splits rich text into styled runs. Known tags: &lt;b&gt;, &lt;u&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name,
/// &lt;link=id&gt; (ids may be quoted), &lt;sprite name=icon&gt;, &lt;sprite=icon&gt; or &lt;sprite index=0&gt; (named "#0"), and their closing forms.
/// Anything else that looks like a tag is shown as written; a closing tag with nothing open is dropped and a
/// tag left open runs to the end, so no text ever makes the parser fail.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["blue"] = new(0, 0, 1),
        ["green"] = Color.Green,
        ["orange"] = new(1, 0.5f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["red"] = Color.Red,
        ["white"] = Color.White,
        ["yellow"] = Color.Yellow,
    };

    /// <summary>Parses a value into runs; with rich text off the whole value is one plain run.</summary>
    public static List<TextRun> Parse(string value, bool richText, bool bold)
    {
        var runs = new List<TextRun>();
        if (!richText)
        {
            if (value.Length > 0)
            {
                runs.Add(new TextRun(value, bold, false, null, null, null));
            }
            return runs;
        }
        var state = new State(bold);
        var text = new StringBuilder();
        var i = 0;
        while (i < value.Length)
        {
            var close = value[i] == '<' ? value.IndexOf('>', i + 1) : -1;
            if (close > 0)
            {
                // The text so far keeps the style it was written in, whatever the tag turns out to be;
                // runs of equal style merge again when the tag is not one we know.
                Flush(runs, text, state);
            }
            if (close > 0 && TryApplyTag(value.AsSpan(i + 1, close - i - 1), state, out var sprite))
            {
                if (sprite is not null)
                {
                    Add(runs, state.Style("", sprite));
                }
                i = close + 1;
                continue;
            }
            text.Append(value[i]);
            i++;
        }
        Flush(runs, text, state);
        return runs;
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, State state, out string? sprite)
    {
        sprite = null;
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            state.Bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            state.Bold = Math.Max(0, state.Bold - 1);
            return true;
        }
        if (tag.Equals("u", StringComparison.OrdinalIgnoreCase))
        {
            state.Underline++;
            return true;
        }
        if (tag.Equals("/u", StringComparison.OrdinalIgnoreCase))
        {
            state.Underline = Math.Max(0, state.Underline - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Pop(state.Colors);
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            Pop(state.Links);
            return true;
        }
        if (TryValue(tag, "color=", out var colour))
        {
            if (!TryColor(colour, out var parsed))
            {
                return false;
            }
            state.Colors.Add(parsed);
            return true;
        }
        if (TryValue(tag, "link=", out var link))
        {
            state.Links.Add(link);
            return true;
        }
        if (TryValue(tag, "sprite name=", out var name) || TryValue(tag, "sprite=", out name))
        {
            sprite = name;
            return name.Length > 0;
        }
        // A sprite by its place in the sheet is named by that place: "#0" for the first.
        if (TryValue(tag, "sprite index=", out var index))
        {
            sprite = "#" + index;
            return index.Length > 0;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out string value)
    {
        value = "";
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        var raw = tag[prefix.Length..].Trim();
        if (raw.Length >= 2 && raw[0] is '"' or '\'' && raw[^1] == raw[0])
        {
            raw = raw[1..^1];
        }
        value = raw.ToString();
        return true;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (Names.TryGetValue(value, out color))
        {
            return true;
        }
        var hex = value.StartsWith('#') ? value[1..] : "";
        if (hex.Length is 6 or 8 && uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out _))
        {
            color = Color.FromHex(hex);
            return true;
        }
        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static void Flush(List<TextRun> runs, StringBuilder text, State state)
    {
        if (text.Length > 0)
        {
            Add(runs, state.Style(text.ToString(), null));
            text.Clear();
        }
    }

    private static void Add(List<TextRun> runs, TextRun run)
    {
        if (run.Sprite is null && runs.Count > 0 && runs[^1] is { Sprite: null } last && last with { Text = run.Text } == run)
        {
            runs[^1] = last with { Text = last.Text + run.Text };
            return;
        }
        runs.Add(run);
    }

    private sealed class State(bool bold)
    {
        public int Bold { get; set; }

        public int Underline { get; set; }

        public List<Color> Colors { get; } = [];

        public List<string> Links { get; } = [];

        public TextRun Style(string text, string? sprite) =>
            new(text, bold || Bold > 0, Underline > 0, Colors.Count > 0 ? Colors[^1] : null, Links.Count > 0 ? Links[^1] : null, sprite);
    }
}
