namespace Mercavo.Level;

/// <summary>Record names become file names in the data directory; only plain names are accepted.</summary>
internal static class RecordName
{
    public static bool IsValid(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ')
        && name.Trim() == name;
}
