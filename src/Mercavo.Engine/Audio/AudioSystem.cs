namespace Mercavo.Engine;

/// <summary>The world's sound output; silent without one.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(IAudioOutput? output)
    {
        Output = output;
    }

    /// <summary>The output, or null when silent.</summary>
    public IAudioOutput? Output { get; }

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsAudible => Output is not null;
}
