namespace Mercavo.Core;

public sealed partial class Mall
{
    private void ApplyExtrasToVendingMachines()
    {
    }

    private MallExtrasData SnapshotExtras() => _MallExtrasData;
}
