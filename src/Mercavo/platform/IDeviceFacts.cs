namespace Mercavo.Platform;

/// <summary>What the machine tells about itself; a value it does not expose is null.</summary>
public interface IDeviceFacts
{
    /// <summary>Graphics memory in megabytes.</summary>
    int? GraphicsMemoryMegabytes { get; }

    /// <summary>Processor frequency in megahertz.</summary>
    int? ProcessorFrequencyMegahertz { get; }

    /// <summary>System memory in megabytes.</summary>
    int? SystemMemoryMegabytes { get; }

    /// <summary>Bytes the program's objects take now.</summary>
    long AllocatedMemoryBytes { get; }

    /// <summary>Bytes of the machine's memory the program holds now.</summary>
    long ReservedMemoryBytes { get; }

    /// <summary>Whether the machine's memory load is at or above the level the runtime calls high.</summary>
    bool IsMemoryLoadHigh { get; }
}
