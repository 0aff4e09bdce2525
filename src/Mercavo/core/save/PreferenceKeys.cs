using System.Globalization;

namespace Mercavo.Core;

/// <summary>
/// Every key of the preference store, by its exact text. The type and the default at read are given with
/// each key; "presence" keys are tested for existence.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>int, presence: 1 smooths the edges of the window's 3D scene, 0 does not; without it they are smoothed except on a software renderer.</summary>
    public const string AntiAliasing = "AntiAliasing";

    /// <summary>int, 0: the wallet.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>int, 0: index of the mall (map) in play.</summary>
    public const string SelectedMapIndex = "SelectedMapIndex";

    /// <summary>int, 1: the player's speed level, shared by all malls.</summary>
    public const string PlayerSpeedLevel = "PlayerSpeedLevel";

    /// <summary>int, 1: the player's carrying-capacity level, shared by all malls.</summary>
    public const string PlayerCapacityLevel = "PlayerCapacityLevel";

    /// <summary>float, 120: minimum seconds between interstitial advertisements.</summary>
    public const string AdsGap = "AdsGap";

    /// <summary>string, presence (read with the current time as default): local date and time at which offline time starts counting.</summary>
    public const string OfflineEarningsTimer = "OfflineEarningsTimer";

    /// <summary>int, 0: offline amount offered and not yet claimed.</summary>
    public const string SavedOfflineEarnings = "SavedOfflineEarnings";

    /// <summary>int, presence (the starting pile's amount): cash left in the starting cash pile.</summary>
    public const string StartCash = "StartCash";

    /// <summary>int, presence (the pile's number of cash objects): cash objects left in the starting pile.</summary>
    public const string RemainingChilds = "RemainingChilds";

    /// <summary>int, 0: display racks of the first shop already shown by the tutorial.</summary>
    public const string displayCounterIndex = "displayCounterIndex";

    /// <summary>int, 1: current tutorial step.</summary>
    public const string TutorialIndex = "TutorialIndex";

    /// <summary>int, 0: 1 once the player has carried goods for the first time.</summary>
    public const string FirstTimesItemsHolded = "FirstTimesItemsHolded";

    /// <summary>int, 0 (the display-rack unlock reads it with default 1): 1 once the first customer has left.</summary>
    public const string IsFirstCustomerExit = "IsFirstCustomerExit";

    /// <summary>int, 0: 1 once the camera has shown the first customer.</summary>
    public const string IsFirstCustoerFocused = "IsFirstCustoerFocused";

    /// <summary>int, 0: 1 once the cashier hiring area has been shown.</summary>
    public const string IsCashierUnlockAreaFocused = "IsCashierUnlockAreaFocused";

    /// <summary>int, 0: 1 once the first cashier has been shown.</summary>
    public const string IsFirstCashierFocused = "IsFirstCashierFocused";

    /// <summary>int, 0: 1 once the helper hiring area has been shown.</summary>
    public const string IsWorkerUnlockAreaFocused = "IsWorkerUnlockAreaFocused";

    /// <summary>int, 0: 1 once the first helper has been shown; investors come only after this.</summary>
    public const string IsFirstHelperFocused = "IsFirstHelperFocused";

    /// <summary>int, 0: 1 once the second shop has been shown.</summary>
    public const string Is2ndShopFocused = "Is2ndShopFocused";

    /// <summary>int, 0: 1 once the unlock area of the second shop has been shown.</summary>
    public const string Is2ndShopUnlockFocused = "Is2ndShopUnlockFocused";

    /// <summary>int, 0: 1 once the tutorial has seen the second shop unlocked.</summary>
    public const string SecondShopUnlocked = "SecondShopUnlocked";

    /// <summary>int, 0: 1 once the tutorial has seen the third shop unlocked.</summary>
    public const string ThirdShopUnlocked = "ThirdShopUnlocked";

    /// <summary>int, 0: 1 once the tutorial has seen the fourth shop unlocked.</summary>
    public const string ForthShopUnlocked = "ForthShopUnlocked";

    /// <summary>int, 0: 1 once the tutorial has seen the fifth shop unlocked.</summary>
    public const string FifthShopUnlocked = "FifthShopUnlocked";

    /// <summary>int, 1: sound effects on (1) or off (0).</summary>
    public const string Audio = "Audio";

    /// <summary>int, 1: music on or off.</summary>
    public const string Music = "Music";

    /// <summary>int, 1: vibration on or off.</summary>
    public const string Vibration = "Vibration";

    /// <summary>int, 100: loudness of all sound in percent (0 to 100), scaling the sound and music switches' volumes.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>int, 100: size of the screen interface in percent (75 to 150).</summary>
    public const string InterfaceScale = "InterfaceScale";

    /// <summary>int, 0: 1 when the goods' icons and the customers' faces tell themselves apart by shape as well as colour.</summary>
    public const string ColourBlindSafe = "ColourBlindSafe";

    /// <summary>int, 0: 1 when the screen keeps still: no confetti, no shaking.</summary>
    public const string ReduceMotion = "ReduceMotion";

    /// <summary>int, 1: 1 when the game pauses as its window loses the focus.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>int, presence: the window's width in pixels when it last changed (not fullscreen).</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>int, presence: the window's height in pixels when it last changed (not fullscreen).</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>int, presence: the window's left edge on the desktop, in pixels.</summary>
    public const string WindowX = "WindowX";

    /// <summary>int, presence: the window's top edge on the desktop, in pixels.</summary>
    public const string WindowY = "WindowY";

    /// <summary>int, 0: 1 when the window was fullscreen.</summary>
    public const string WindowFullscreen = "WindowFullscreen";

    /// <summary>int, 0: index of the display the window was on.</summary>
    public const string WindowMonitor = "WindowMonitor";

    /// <summary>int, 0: chosen character model (0 or 1).</summary>
    public const string PlayerSkin = "PlayerSkin";

    /// <summary>int, presence: the privacy policy was accepted; written with an immediate flush of the store.</summary>
    public const string PrivacyPolicyAccepted = "PrivacyPolicyAccepted";

    /// <summary>int, 0: 1 once the player has answered the review prompt.</summary>
    public const string IsReviewed = "IsReviewed";

    /// <summary>int, presence: created with 1 at its first query; absent at the first query of the first launch.</summary>
    public const string ShowAppOpenAfterwards = "ShowAppOpenAfterwards";

    /// <summary>string, presence: coordinated-universal-time date and time of the first query, as text.</summary>
    public const string InstallDate = "InstallDate";

    /// <summary>int, 0: 1 once the consent check found the user outside the consent region.</summary>
    public const string IsNotEuorup = "IsNotEuorup";

    /// <summary>int, 0: 1 once AdMob has been initialised.</summary>
    public const string AlwaysInitializeAdmob = "AlwaysInitializeAdmob";

    /// <summary>int, 0: number of level-complete events sent; counting stops above 100.</summary>
    public const string FireLvlCompleted = "FireLvlCompleted";

    /// <summary>int, 0: number of interstitials seen; counting stops above 100.</summary>
    public const string FireInterAd = "FireInterAd";

    /// <summary>int, 0: number of rewarded videos seen.</summary>
    public const string FireVideoAd = "FireVideoAd";

    /// <summary>int, 0: 1 once the video-capture reset has run.</summary>
    public const string VideoBuildStarted = "VideoBuildStarted";

    /// <summary>int, 0: best cash earned in one minute in the mall of that index (one key per mall).</summary>
    public static string LastMinutEarning(int mallIndex) => "LastMinutEarning" + mallIndex.ToString(CultureInfo.InvariantCulture);
}
