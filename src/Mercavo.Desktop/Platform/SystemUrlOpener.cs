using System.ComponentModel;
using System.Diagnostics;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Desktop.Platform;

/// <summary>
/// Opens web and mail addresses with the system's default handler. Only http, https and mailto addresses are
/// opened, and the address is passed as one argument to the handler, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <inheritdoc/>
    public void Open(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning($"Not opened: '{url}' is not a web or mail address.");
            return;
        }
        var start = new ProcessStartInfo(Handler()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Warning($"The address could not be opened ({start.FileName}: {e.Message}).");
        }
    }

    /// <summary>Whether an address is an absolute http, https or mailto address without control characters.</summary>
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && !url.Any(char.IsControl);

    private static string Handler() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
