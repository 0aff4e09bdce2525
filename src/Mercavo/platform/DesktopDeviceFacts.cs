using System.Globalization;

namespace Mercavo.Platform;

/// <summary>
/// The desktop's facts: memory figures from the runtime, the processor's top frequency and the graphics
/// memory from the Linux system files where they exist. No portable source tells a desktop's graphics
/// memory, so on most machines it stays unknown.
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts
{
    private const string MaximumFrequencyFile = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
    private const string ProcessorInfoFile = "/proc/cpuinfo";
    private const string GraphicsCards = "/sys/class/drm";

    /// <inheritdoc/>
    public int? GraphicsMemoryMegabytes => ReadGraphicsMemory();

    /// <inheritdoc/>
    public int? ProcessorFrequencyMegahertz => ReadMaximumFrequency() ?? ReadListedFrequency();

    /// <inheritdoc/>
    public int? SystemMemoryMegabytes
    {
        get
        {
            var total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return total > 0 ? (int)(total >> 20) : null;
        }
    }

    /// <inheritdoc/>
    public long AllocatedMemoryBytes => GC.GetTotalMemory(forceFullCollection: false);

    /// <inheritdoc/>
    public long ReservedMemoryBytes => Environment.WorkingSet;

    /// <inheritdoc/>
    public bool IsMemoryLoadHigh
    {
        get
        {
            var info = GC.GetGCMemoryInfo();
            return info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes;
        }
    }

    // The kernel gives kilohertz.
    private static int? ReadMaximumFrequency() =>
        ReadFirstLine(MaximumFrequencyFile) is { } line && long.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var khz) && khz > 0
            ? (int)(khz / 1000)
            : null;

    // Virtual machines often lack the frequency files; the processor list still names a clock.
    private static int? ReadListedFrequency()
    {
        foreach (var line in ReadLines(ProcessorInfoFile))
        {
            if (line.StartsWith("cpu MHz", StringComparison.Ordinal) && line.Split(':') is [_, var value]
                && double.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0)
            {
                return (int)mhz;
            }
        }
        return null;
    }

    // Cards whose driver reports dedicated memory (bytes) in the system files.
    private static int? ReadGraphicsMemory()
    {
        if (!Directory.Exists(GraphicsCards))
        {
            return null;
        }
        foreach (var card in Directory.EnumerateDirectories(GraphicsCards, "card*"))
        {
            if (ReadFirstLine(Path.Combine(card, "device", "mem_info_vram_total")) is { } line
                && long.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bytes) && bytes > 0)
            {
                return (int)(bytes >> 20);
            }
        }
        return null;
    }

    private static string? ReadFirstLine(string path) => ReadLines(path).FirstOrDefault()?.Trim();

    private static IEnumerable<string> ReadLines(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
