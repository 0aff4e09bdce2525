namespace Mercavo.Core;

// Vending machines arrive with a later build: until then the mall carries their saved state through
// every save unchanged, so nothing of it is lost.
public sealed partial class Mall
{
    private void ApplyExtrasToVendingMachines()
    {
    }

    private MallExtrasData SnapshotExtras() => _MallExtrasData;
}
