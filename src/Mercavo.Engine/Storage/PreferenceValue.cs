namespace Mercavo.Engine;

/// <summary>One stored preference, kept unboxed: an integer, a float or a text, told apart by the file's kind letter.</summary>
internal readonly record struct PreferenceValue(char Kind, int Int, float Float, string? Text)
{
    public const char IntKind = 'i';
    public const char FloatKind = 'f';
    public const char TextKind = 's';

    public static PreferenceValue Of(int value) => new(IntKind, value, 0, null);

    public static PreferenceValue Of(float value) => new(FloatKind, 0, value, null);

    public static PreferenceValue Of(string value) => new(TextKind, 0, 0, value);

    /// <summary>The name of the value's type, for messages.</summary>
    public static string KindName(char kind) => kind switch
    {
        IntKind => nameof(Int32),
        FloatKind => nameof(Single),
        _ => nameof(String),
    };
}
