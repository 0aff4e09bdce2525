namespace Mercavo.Engine;

/// <summary>Supplies the real duration of each frame: measured in a window, fixed for tests and headless runs.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds that passed since the previous frame.</summary>
    float NextFrameSeconds();
}
