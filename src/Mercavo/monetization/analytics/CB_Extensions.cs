using System.Globalization;
using System.Text;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Ui;

namespace CorbelayMonetization;

/// <summary>The package's small utilities: platform flags, debug logging, install date, device memory and text helpers.</summary>
public static class CB_Extensions
{

    /// <summary>Running inside the engine's editor (never, on the desktop).</summary>
    public const bool Editor = false;

    /// <summary>An iOS build.</summary>
    public const bool IOSPlatform = false;

    /// <summary>An Android build; the desktop build follows the Android paths.</summary>
    public const bool AndroidPlatform = true;

    /// <summary>Not in the editor.</summary>
    public const bool NotEditor = true;

    private static World World => Mercavo.Engine.World.Active;

    /// <summary>Whether the platform reports some network reachability.</summary>
    public static bool InternetAvailable => Platform.Reachability(World).IsReachable;

    /// <summary>False on the very first query of an installation (and remembers it), true ever after.</summary>
    public static bool ShowAppOpenAfterwards
    {
        get
        {
            var prefs = World.Preferences;
            if (prefs.HasKey(PreferenceKeys.ShowAppOpenAfterwards))
            {
                return true;
            }
            prefs.SetInt(PreferenceKeys.ShowAppOpenAfterwards, 1);
            return false;
        }
    }

    /// <summary>The stored install date; stored now on the first query.</summary>
    public static string InstallDateTimeStr
    {
        get
        {
            var prefs = World.Preferences;
            if (!prefs.HasKey(PreferenceKeys.InstallDate))
            {
                prefs.SetString(PreferenceKeys.InstallDate, CurrentDateTimeString);
            }
            return prefs.GetString(PreferenceKeys.InstallDate);
        }
    }

    /// <summary>The current UTC date and time in the default text form of the current locale.</summary>
    public static string CurrentDateTimeString => World.WallClock.Now.ToUniversalTime().ToString(CultureInfo.CurrentCulture);

    /// <summary>Time since installation; zero when the stored install time does not parse.</summary>
    public static TimeSpan TimeSpanFromInstall =>
        DateTime.TryParse(InstallDateTimeStr, CultureInfo.CurrentCulture, DateTimeStyles.None, out var installed)
        && DateTime.TryParse(CurrentDateTimeString, CultureInfo.CurrentCulture, DateTimeStyles.None, out var now)
            ? now - installed
            : TimeSpan.Zero;

    /// <summary>Device memory in gigabytes, to one decimal taken upward.</summary>
    public static float RamSize => RamSizeOf(Platform.DeviceMemory(World).TotalMegabytes);

    /// <summary>Megabytes as gigabytes: ÷ 102.4, taken upward to a whole number, ÷ 10.</summary>
    public static float RamSizeOf(int megabytes) => MathF.Ceiling(megabytes / 102.4f) / 10f;

    /// <summary>The AdMob service's published sample ad unit of a format (the banner's serves the MREC too).</summary>
    public static string GetAdmobTestID(AdType type) => type switch
    {
        AdType.Banner or AdType.Mrec => "ca-app-pub-3940256099942544/6300978111",
        AdType.Interstitial => "ca-app-pub-3940256099942544/1033173712",
        AdType.Rewarded => "ca-app-pub-3940256099942544/5224354917",
        AdType.AppOpen => "ca-app-pub-3940256099942544/9257395921",
        AdType.NativeAd => "ca-app-pub-3940256099942544/2247696110",
        _ => "",
    };

    /// <summary>Logs when the settings enable debug logs, and shows the text as a toast when they ask for that too.</summary>
    public static void LogDebug(object obj)
    {
        if (!DebugLogs)
        {
            return;
        }
        WriteDebugLine(obj);
        if (AdsManager.Instance?.adsSettings?.showDebugOnToast ?? false)
        {
            ToastNotice.Instance?.Show(obj.ToString() ?? "");
        }
    }

    /// <summary>Shows a short notice on screen (the phone's toast); with <paramref name="logOnDebug"/> it is also a debug line of the log.</summary>
    public static void ShowAndroidToast(string message, bool logOnDebug)
    {
        if (logOnDebug && DebugLogs)
        {
            WriteDebugLine(message);
        }
        ToastNotice.Instance?.Show(message);
    }

    /// <summary>Logs as an error when the settings enable debug logs.</summary>
    public static void LogError(object obj)
    {
        if (DebugLogs)
        {
            Log.Error(obj.ToString() ?? "");
        }
    }

    /// <summary>Sends Adjust the "google_dma" sharing options.</summary>
    public static void UpdateAdjustConsentOptions(bool isEurArea, char isAdsPersonalized, char isAdUserData)
    {
        var options = new Dictionary<string, string>
        {
            ["eea"] = isEurArea.ToString(),
            ["ad_personalization"] = isAdsPersonalized == '1' ? "1" : "0",
            ["ad_user_data"] = isAdUserData == '1' ? "1" : "0",
        };
        AnalyticsCalls.Guarded(() => Platform.Adjust(World).TrackThirdPartySharing("google_dma", options));
    }

    /// <summary>The first character lowered.</summary>
    public static string FirstLetterSmall(string input) => input.Length == 0 ? input : char.ToLowerInvariant(input[0]) + input[1..];

    /// <summary>The first character raised.</summary>
    public static string FirstLetterCapital(string input) => input.Length == 0 ? input : char.ToUpperInvariant(input[0]) + input[1..];

    /// <summary>"{key : value, …}".</summary>
    public static string DictionaryToString<TKey, TValue>(IDictionary<TKey, TValue> dictionary)
    {
        var text = new StringBuilder("{");
        foreach (var (key, value) in dictionary)
        {
            text.Append(key).Append(" : ").Append(value).Append(", ");
        }
        return text.ToString().TrimEnd(',', ' ') + "}";
    }

    /// <summary>The position of an enumeration value among its type's values.</summary>
    public static int EnumIndex<T>(T value)
        where T : struct, Enum => Array.IndexOf(Enum.GetValues<T>(), value);

    private static bool DebugLogs => AdsManager.Instance?.adsSettings?.debugLogs ?? false;

    private static void WriteDebugLine(object obj) => Log.Info(string.Format(CultureInfo.InvariantCulture, "CB_Extension: DebugLog: {0}", obj));
}
