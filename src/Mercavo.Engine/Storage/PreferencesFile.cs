/*
 * Turns the bytes of a preference file back into a table of typed values, or refuses them whole
 * with InvalidDataException, so a caller never gets half a table. Decode splits the text into
 * lines and tab-separated fields, then passes each key and value through Unescape before Parse
 * picks the type by the kind letter. PreferencesWriter produces the matching text and shares
 * Header and Footer, so a change of format has to be made in both.
 */
using System.Globalization;
using System.Text;

namespace Mercavo.Engine;

/// <summary>
/// The text form of the preference file: a header line, one line per key ("i", "f" or "s", the key and the
/// value, separated by tabs), and a closing line with the number of keys, so that a cut-off file is told
/// from a complete one. Keys and values are escaped, so any text survives, lone surrogates included.
/// </summary>
internal static class PreferencesFile
{
    internal const string Header = "Mercavo preferences 1";
    internal const string Footer = "end";
    /// <summary>
    /// Strict, so damaged bytes throw; a lenient decoder would put U+FFFD in their place and let
    /// altered text through.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="InvalidDataException">The bytes are not a complete preference file.</exception>
    public static Dictionary<string, PreferenceValue> Decode(byte[] bytes)
    {
        string text;
        try
        {
            text = Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("the file is not UTF-8 text", e);
        }
        var lines = text.Split('\n');
        // A file without keys still splits into three: the header, the closing line with 0, and
        // the empty text after the last newline. Without that newline, lines[^1] is not empty.
        if (lines.Length < 3 || lines[0] != Header || lines[^1].Length != 0)
        {
            throw new InvalidDataException("the file is not a complete preference file");
        }
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        for (var n = 1; n < lines.Length - 2; n++)
        {
            var fields = lines[n].Split('\t');
            // Splitting comes before unescaping, so a tab inside a key, stored as a backslash and
            // a t, adds no field. TryAdd returns false for a repeated key, which refuses the file.
            if (fields.Length != 3 || !values.TryAdd(Unescape(fields[1]), Parse(fields[0], Unescape(fields[2]))))
            {
                throw new InvalidDataException($"line {n + 1} is not a preference");
            }
        }
        // Repeated keys were refused above, so the count equals the number of preference lines
        // read.
        if (lines[^2] != Footer + "\t" + values.Count.ToString(CultureInfo.InvariantCulture))
        {
            throw new InvalidDataException("the file ends before its closing line");
        }
        return values;
    }

    private static PreferenceValue Parse(string kind, string value)
    {
        // The float style admits exponents such as 1E-05, which the writer can produce.
        PreferenceValue? parsed = kind switch
        {
            "i" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? PreferenceValue.Of(i) : null,
            "f" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? PreferenceValue.Of(f) : null,
            "s" => PreferenceValue.Of(value),
            _ => null,
        };
        return parsed ?? throw new InvalidDataException($"\"{value}\" is not a value of kind \"{kind}\"");
    }

    private static string Unescape(string value)
    {
        if (!value.Contains('\\'))
        {
            return value;
        }
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                text.Append(value[i]);
                continue;
            }
            if (++i == value.Length)
            {
                throw new InvalidDataException("a text ends inside an escape");
            }
            if (value[i] == 'u')
            {
                if (i + 4 >= value.Length || !ushort.TryParse(value.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                {
                    throw new InvalidDataException("a text holds a broken \\u escape");
                }
                text.Append((char)code);
                i += 4;
                continue;
            }
            text.Append(value[i] switch
            {
                '\\' => '\\',
                't' => '\t',
                'n' => '\n',
                'r' => '\r',
                _ => throw new InvalidDataException($"a text holds the unknown escape \\{value[i]}"),
            });
        }
        return text.ToString();
    }
}
