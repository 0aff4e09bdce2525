namespace Mercavo.Platform;

/// <summary>A memory size given up front (tests, and runs that must not depend on the machine).</summary>
public sealed class FixedDeviceMemory(int megabytes) : IDeviceMemory
{
    /// <inheritdoc/>
    public int TotalMegabytes => megabytes;
}
