namespace Mercavo.Level;

/// <summary>Which diagnostics objects the scene holds, whether their overlays show at start, and the low-memory guard's counts.</summary>
public sealed record DiagnosticsSettings
{
    public bool frameRateCounter { get; init; } = true;
    public bool memoryReadout { get; init; } = true;
    public bool overlaysVisible { get; init; }
    public int targetFps { get; init; } = 60;
    public float updateInterval { get; init; } = 0.5f;
    public bool lowMemoryGuard { get; init; } = true;
    public bool _disableApplovin { get; init; } = true;
    public int _disableApplovinNetworkOnCount { get; init; } = 5;
    public bool _disableAdmob { get; init; } = true;
    public int _disableAdmobNetworkOnCount { get; init; } = 10;
    public bool videoBuild { get; init; }
}
