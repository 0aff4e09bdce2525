using Mercavo.Engine;

namespace Mercavo.Desktop.Hosting;

/// <summary>The machine's local date and time, so that time away between two runs in the window counts.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
}
