namespace Mercavo.Level;

/// <summary>Checks the shell's settings; a break names the file and the field.</summary>
internal static class ShellSettingsValidator
{
    // The widest values that still mean something: beyond them a setting is a typing error.
    private const int MaxCount = 1000;
    private const float MaxSplashSeconds = 60;
    private const int MaxFps = 1000;
    private const float MaxUpdateSeconds = 60;

    public static void Validate(ShellSettings settings)
    {
        Address(settings.privacyPolicyLink, nameof(settings.privacyPolicyLink));
        Address(settings.connectivityCheckAddress, nameof(settings.connectivityCheckAddress));
        Address(settings.feedbackAddress, nameof(settings.feedbackAddress));
        // Checks run 3 s apart; a longer wait would let two overlap.
        Require(settings.connectivityTimeoutSeconds is > 0 and <= 3, nameof(settings.connectivityTimeoutSeconds), "must lie in (0, 3] seconds");
        Require(settings.showAfterShopsUnlocked is >= 0 and <= MaxCount, nameof(settings.showAfterShopsUnlocked), $"must lie in 0 to {MaxCount} shops");
        Require(settings.splashTime is > 0 and <= MaxSplashSeconds, nameof(settings.splashTime), $"must lie in (0, {MaxSplashSeconds}] seconds");
        Require(settings.slowDownAtFill is > 0 and < 1, nameof(settings.slowDownAtFill), "must lie between 0 and 1");
        var diagnostics = settings.diagnostics;
        Require(diagnostics.targetFps is > 0 and <= MaxFps, "diagnostics.targetFps", $"must lie in 1 to {MaxFps}");
        Require(diagnostics.updateInterval is > 0 and <= MaxUpdateSeconds, "diagnostics.updateInterval", $"must lie in (0, {MaxUpdateSeconds}] seconds");
        Require(diagnostics._disableApplovinNetworkOnCount is > 0 and <= MaxCount, "diagnostics._disableApplovinNetworkOnCount", $"must lie in 1 to {MaxCount}");
        Require(diagnostics._disableAdmobNetworkOnCount is > 0 and <= MaxCount, "diagnostics._disableAdmobNetworkOnCount", $"must lie in 1 to {MaxCount}");
    }

    // Only web addresses: the links are opened with the system's handler.
    private static void Address(string value, string field) =>
        Require(Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp),
            field, $"'{value}' is not an http or https address");

    private static void Require(bool holds, string field, string problem)
    {
        if (!holds)
        {
            throw new InvalidDataException($"{ShellSettings.FileName}: field '{field}': {problem}.");
        }
    }
}
