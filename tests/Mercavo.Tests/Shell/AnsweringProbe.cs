using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Tests.Shell;

/// <summary>A connectivity check whose answer the test sets; it answers in the next frame and counts the checks.</summary>
internal sealed class AnsweringProbe(World world) : IConnectivityProbe
{
    public bool Online { get; set; } = true;

    public int Checks { get; private set; }

    public void Check(string address, TimeSpan timeout, Action<bool> answered)
    {
        Checks++;
        var online = Online;
        world.Dispatcher.Post(() => answered(online));
    }
}
