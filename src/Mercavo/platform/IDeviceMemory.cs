namespace Mercavo.Platform;

/// <summary>The device's memory size.</summary>
public interface IDeviceMemory
{
    /// <summary>Total memory in megabytes.</summary>
    int TotalMegabytes { get; }
}
