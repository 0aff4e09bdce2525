/*
 * Holds the key strings under which preferences are stored; changing one orphans values already
 * saved.
 */
namespace Mercavo.Core;

/// <summary>The preference keys this subsystem reads and writes.</summary>
internal static class PrefKeys
{
    public const string TotalCash = "TotalCash";
    public const string SelectedMapIndex = "SelectedMapIndex";
    public const string TutorialIndex = "TutorialIndex";
    public const string displayCounterIndex = "displayCounterIndex";
    public const string IsFirstHelperFocused = "IsFirstHelperFocused";

    /// <summary>
    /// Mall 2 gives "LastMinutEarning2"; the invariant culture keeps the key identical under every
    /// locale.
    /// </summary>
    public static string LastMinutEarning(int mallIndex) => "LastMinutEarning" + mallIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
