namespace Mercavo.Level;

/// <summary>The app shell's level data: addresses, the connectivity check, the splash, the rating prompt and the diagnostics.</summary>
public sealed record ShellSettings
{
    /// <summary>The file beside the manifest that holds these settings.</summary>
    public const string FileName = "shell.json";

    public string privacyPolicyLink { get; init; } = "https://mercavo.example/privacy";
    public string connectivityCheckAddress { get; init; } = "http://connectivitycheck.gstatic.com/generate_204";
    public float connectivityTimeoutSeconds { get; init; } = 1f;
    public bool checkInternetInBuild { get; init; } = true;
    public string feedbackAddress { get; init; } = "https://mercavo.example/feedback";
    public int showAfterShopsUnlocked { get; init; } = 3;
    public float splashTime { get; init; } = 7f;
    public float slowDownAtFill { get; init; } = 0.7f;
    public DiagnosticsSettings diagnostics { get; init; } = new();
}
