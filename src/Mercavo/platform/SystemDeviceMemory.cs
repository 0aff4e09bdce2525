namespace Mercavo.Platform;

/// <summary>The machine's memory as the runtime sees it.</summary>
public sealed class SystemDeviceMemory : IDeviceMemory
{
    /// <inheritdoc/>
    public int TotalMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
