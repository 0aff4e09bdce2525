/*
 * Stops loading of shell settings that break a rule. Validate walks the fields in a fixed order;
 * Address tests links and hands its result to Require, which also takes the numeric tests
 * directly. The first broken rule throws InvalidDataException, so one problem is reported at a
 * time and a normal return means that every test held.
 */
namespace Mercavo.Level;

/// <summary>Checks the shell's settings; a break names the file and the field.</summary>
internal static class ShellSettingsValidator
{
    public static void Validate(ShellSettings settings)
    {
        Address(settings.privacyPolicyLink, nameof(settings.privacyPolicyLink));
        Address(settings.connectivityCheckAddress, nameof(settings.connectivityCheckAddress));
        Address(settings.feedbackAddress, nameof(settings.feedbackAddress));
        // Checks run 3 s apart; a longer wait would let two overlap.
        Require(settings.connectivityTimeoutSeconds is > 0 and <= 3, nameof(settings.connectivityTimeoutSeconds), "must lie in (0, 3] seconds");
        // NaN fails this test and the other float ranges too, since comparisons with it are false.
        Require(settings.splashTime > 0, nameof(settings.splashTime), "must be above 0 seconds");
        Require(settings.slowDownAtFill is > 0 and < 1, nameof(settings.slowDownAtFill), "must lie between 0 and 1");
        var diagnostics = settings.diagnostics;
        // nameof would yield just targetFps, so the path through diagnostics is typed out and must
        // follow a rename by hand.
        Require(diagnostics.targetFps > 0, "diagnostics.targetFps", "must be above 0");
        Require(diagnostics.updateInterval > 0, "diagnostics.updateInterval", "must be above 0 seconds");
        Require(diagnostics._disableApplovinNetworkOnCount > 0, "diagnostics._disableApplovinNetworkOnCount", "must be above 0");
        Require(diagnostics._disableAdmobNetworkOnCount > 0, "diagnostics._disableAdmobNetworkOnCount", "must be above 0");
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
