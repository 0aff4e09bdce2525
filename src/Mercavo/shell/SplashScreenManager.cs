using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// The splash screen's state as the ads manager reads it: whether the splash is still loading, and the call
/// that makes its bar fill fast when the first app-open ad shows over it. The splash itself fills in its bar.
/// </summary>
public sealed class SplashScreenManager : Component
{
    public static SplashScreenManager? _instance;
    public static bool isLoading;
    public bool _fillImmediately;

    /// <summary>Makes the live splash fill fast.</summary>
    public static void FillImmediately()
    {
        if (_instance is null)
        {
            Log.Error("Splash Screen Instance was not found");
            return;
        }
        _instance._fillImmediately = true;
    }
}
