using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Autoplay;

/// <summary>Closes a full-screen ad once it has run to its end, as a player does to get the reward and play on.</summary>
internal sealed class FullScreenAdReflex : IBotReflex
{
    public Button? ButtonToClick(World world) =>
        world.Services.Get<LocalAdScreen>() is { FullScreenAdEnded: true, CloseButton: { IsInteractable: true } close } ? close : null;
}
