/*
 * Builds the bytes of the preference file in one pass: Encode gathers the text in a StringBuilder,
 * with Escape and AppendNumber adding to it, and ToUtf8 copies it through a char array into a byte
 * array. These buffers are shared by successive calls, and the returned span points into the last
 * one, so a caller must use or copy it before encoding again, and calls must not overlap.
 */
using System.Globalization;
using System.Text;

namespace Mercavo.Engine;

/// <summary>
/// Writes the text form of <see cref="PreferencesFile"/> into buffers it keeps, so that the preferences,
/// staged with every save that changed them, cost no garbage once the buffers have grown to the file's size.
/// </summary>
internal sealed class PreferencesWriter
{
    /// <summary>
    /// Throws on a lone surrogate, which is why Escape has to turn those into ASCII first.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private readonly StringBuilder text = new();
    private readonly List<string> keys = [];
    // Numbers are formatted straight into this, never boxed or made into strings.
    private readonly char[] number = new char[64];
    private char[] chars = [];
    private byte[] bytes = [];

    /// <summary>The file's bytes for the values; they stay valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        text.Clear().Append(PreferencesFile.Header).Append('\n');
        keys.Clear();
        keys.AddRange(values.Keys);
        // Sorted keys make equal values give equal bytes whatever the order of insertion, so
        // ProgressStore.Stage can see that nothing changed.
        keys.Sort(Ordinal);
        foreach (var key in keys)
        {
            var value = values[key];
            text.Append(value.Kind).Append('\t');
            Escape(key);
            text.Append('\t');
            // Each TryFormat fills the number buffer as an argument, before AppendNumber copies
            // from it. "R" writes a float so that it parses back to the same value.
            _ = value.Kind switch
            {
                PreferenceValue.IntKind => AppendNumber(value.Int.TryFormat(number, out var length, provider: CultureInfo.InvariantCulture), length),
                PreferenceValue.FloatKind => AppendNumber(value.Float.TryFormat(number, out var length, "R", CultureInfo.InvariantCulture), length),
                _ => Escape(value.Text!),
            };
            text.Append('\n');
        }
        text.Append(PreferencesFile.Footer).Append('\t');
        AppendNumber(values.Count.TryFormat(number, out var count, provider: CultureInfo.InvariantCulture), count);
        text.Append('\n');
        return ToUtf8();
    }

    private StringBuilder AppendNumber(bool formatted, int length) =>
        formatted ? text.Append(number, 0, length) : throw new InvalidOperationException("A number does not fit its buffer.");

    private ReadOnlySpan<byte> ToUtf8()
    {
        // Growth at least doubles: from 100 chars, a need of 120 allocates 200 and a need of 300
        // allocates 300. The old content is not carried over, since it is rewritten in full.
        if (chars.Length < text.Length)
        {
            chars = new char[Math.Max(text.Length, chars.Length * 2)];
        }
        text.CopyTo(0, chars, text.Length);
        var written = chars.AsSpan(0, text.Length);
        var count = Utf8.GetByteCount(written);
        if (bytes.Length < count)
        {
            bytes = new byte[Math.Max(count, bytes.Length * 2)];
        }
        // Cut to the length just written, because the array may be longer and still hold the end
        // of an earlier, larger file.
        return bytes.AsSpan(0, Utf8.GetBytes(written, bytes));
    }

    private StringBuilder Escape(string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            // A whole pair is valid UTF-8 input and stays as it is; ++i skips its low half, which
            // would otherwise be escaped as a lone one.
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                text.Append(c).Append(value[++i]);
                continue;
            }
            _ = c switch
            {
                '\\' => text.Append(@"\\"),
                '\t' => text.Append(@"\t"),
                '\n' => text.Append(@"\n"),
                '\r' => text.Append(@"\r"),
                _ when char.IsControl(c) || char.IsSurrogate(c) => text.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)),
                _ => text.Append(c),
            };
        }
        return text;
    }
}
