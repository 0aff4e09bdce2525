namespace Mercavo.Platform;

/// <summary>A machine that tells nothing: tests and headless runs, where the device must not change the run.</summary>
public sealed class UnknownDeviceFacts : IDeviceFacts
{
    /// <inheritdoc/>
    public int? GraphicsMemoryMegabytes => null;

    /// <inheritdoc/>
    public int? ProcessorFrequencyMegahertz => null;

    /// <inheritdoc/>
    public int? SystemMemoryMegabytes => null;

    /// <inheritdoc/>
    public long AllocatedMemoryBytes => 0;

    /// <inheritdoc/>
    public long ReservedMemoryBytes => 0;

    /// <inheritdoc/>
    public bool IsMemoryLoadHigh => false;
}
