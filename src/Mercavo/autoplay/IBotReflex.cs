using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// Something the bot answers through the pointer when it sees it on screen: a pop-up to accept, an offer to
/// take, a panel to use. The bot asks its reflexes in order a few times a second and clicks the first button
/// one gives it; while it clicks, it stands still.
/// </summary>
internal interface IBotReflex
{
    /// <summary>The button to click now, or null when there is nothing to answer.</summary>
    Button? ButtonToClick(World world);
}
