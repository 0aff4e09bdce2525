/*
 * Yields the offline button only after repeated calls have seen the same active panel for 1.5 real
 * seconds.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Autoplay;

/// <summary>Plays offline when the no-internet panel shows.</summary>
internal sealed class NoInternetReflex : IBotReflex
{
    private readonly ReadingPause reading = new();

    public Button? ButtonToClick(World world)
    {
        // A hidden panel counts as null, which restarts the reading time when it shows again.
        var panel = InternetCheckAndReviewPop.m_instance?.internetCreatedPanel is { ActiveInHierarchy: true } shown ? shown : null;
        return reading.HasRead(world, panel) ? BotButtons.Named(panel!, WidgetNames.PlayOfflineButton) : null;
    }
}
