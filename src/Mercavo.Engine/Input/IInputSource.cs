namespace Mercavo.Engine;

/// <summary>Device input as the desktop program (or a test) supplies it, read once per frame.</summary>
public interface IInputSource
{
    /// <summary>The device state now.</summary>
    InputSnapshot Read();
}
