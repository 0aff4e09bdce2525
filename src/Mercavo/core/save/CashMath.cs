namespace Mercavo.Core;

/// <summary>
/// Sums of cash in the 32-bit fields the records and preference keys keep: they stop at the ends of the
/// range instead of wrapping around, so a long game or a huge stored value never turns a fortune negative.
/// </summary>
public static class CashMath
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of an int.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held within the range of an int.</summary>
    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);

    /// <summary>The wallet stored under the preference key: a negative one (hand-edited or damaged) is 0, with a warning.</summary>
    public static int StoredWallet(Engine.Preferences preferences)
    {
        var wallet = preferences.GetInt(PreferenceKeys.TotalCash, 0);
        if (wallet >= 0)
        {
            return wallet;
        }
        Engine.Log.Warning($"{Engine.Preferences.FileName}: \"{PreferenceKeys.TotalCash}\" holds {wallet}; the wallet starts at 0.");
        preferences.SetInt(PreferenceKeys.TotalCash, 0);
        return 0;
    }
}
