using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Autoplay;

/// <summary>Plays offline when the no-internet panel shows.</summary>
internal sealed class NoInternetReflex : IBotReflex
{
    public Button? ButtonToClick(World world) =>
        InternetCheckAndReviewPop.m_instance?.internetCreatedPanel is { ActiveInHierarchy: true } panel
            ? ShellButtons.Named(panel, "PlayOfflineButton")
            : null;
}
