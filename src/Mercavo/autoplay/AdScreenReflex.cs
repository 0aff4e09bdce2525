using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Autoplay;

/// <summary>Watches an ad to its end, then presses its close button, as a player who wants the reward does.</summary>
internal sealed class AdScreenReflex : IBotReflex
{
    public Button? ButtonToClick(World world) =>
        world.Services.Get<LocalAdScreen>() is { FullScreenAdEnded: true, CloseButton: { } close } ? close : null;
}
