using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>A shop's upgrade station: standing still on it opens the shop's upgrade panel.</summary>
public sealed class UpgradesCounter : Component
{
    public Shop? _TargetShop;

    /// <summary>Rebuilds the panel's rows for the station's shop; the rows come with the upgrade panel itself.</summary>
    public void PopulateUpgradePanel()
    {
    }
}
