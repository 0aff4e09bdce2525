using System.Runtime.InteropServices;

namespace Mercavo.Desktop.Audio;

/// <summary>
/// Sends the process's native standard error to nowhere while it is held. The sound library's back ends
/// (ALSA above all) write dozens of lines there when a machine has no audio device; the player only needs
/// the one line the game writes itself.
/// </summary>
internal sealed partial class NativeErrorSilence : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved = -1;

    private NativeErrorSilence()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var sink = Open("/dev/null", WriteOnly);
        if (sink < 0)
        {
            return;
        }
        saved = Dup(StandardError);
        if (saved >= 0)
        {
            Dup2(sink, StandardError);
        }
        Close(sink);
    }

    /// <summary>Silences native standard error until disposed (nothing changes on Windows).</summary>
    public static NativeErrorSilence Begin() => new();

    /// <inheritdoc/>
    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
