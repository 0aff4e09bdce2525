using System.Reflection;
using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>
/// Looks over the stored preferences at the start: a key the game does not know is most likely a known one whose
/// name was damaged (that one then reads as missing), and is named in the log.
/// </summary>
public static class PreferenceCheck
{
    private static readonly HashSet<string> Known = [.. typeof(PreferenceKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral && field.FieldType == typeof(string))
        .Select(field => (string)field.GetRawConstantValue()!)];

    private static readonly string PerMallPrefix = PreferenceKeys.LastMinutEarning(0)[..^1];

    /// <summary>Logs each key of <paramref name="preferences"/> that no part of the game reads.</summary>
    public static void Report(Preferences preferences)
    {
        foreach (var key in preferences.Keys.Where(IsUnknown).Order(StringComparer.Ordinal))
        {
            Log.Warning($"The preference \"{key}\" in {preferences.Directory ?? "memory"} is not one the game knows; it may be a damaged name of one, which then starts from its default.");
        }
    }

    private static bool IsUnknown(string key) =>
        !Known.Contains(key) && !(key.StartsWith(PerMallPrefix, StringComparison.Ordinal) && key.Length > PerMallPrefix.Length && key[PerMallPrefix.Length..].All(char.IsAsciiDigit));
}
