using Mercavo.Floor;

namespace Mercavo.Core;

// The vending machines' part of the load and of every save: their state lives in the extras record.
public sealed partial class Mall
{
    public VendingMachine[] vendingMachines = [];

    // The arrays of the last extras snapshot, written into by the next one.
    private bool[]? snapshotUnlocks;
    private int[]? snapshotStockCounts;
    private int[]? snapshotHoldingCash;
    private int[]? snapshotTrayCounts;

    private void ApplyExtrasToVendingMachines()
    {
        var unlocks = _MallExtrasData._VendingMachineUnlocks ?? [];
        for (var i = 0; i < unlocks.Length; i++)
        {
            // The record can list more machines than the mall has, and a slot can be null; such
            // entries are skipped and the loop goes on.
            if (i >= vendingMachines.Length || vendingMachines[i] is not { } machine)
            {
                continue;
            }
            machine.StockCount = EntryOrZero(_MallExtrasData._VendingMachineStockCounts, i);
            machine.HasCash = EntryOrZero(_MallExtrasData._VendingMachineHoldingCash, i);
            machine.PhysicalCashCount = EntryOrZero(_MallExtrasData._VendingMachineHoldingPhysicalCash, i);
            // A true entry means the machine is unlocked, so its unlock object is switched off.
            if (unlocks[i])
            {
                machine.SwitchOffUnlockObject();
            }
            else
            {
                machine.SwitchOnUnlockObject();
            }
        }
    }

    /// <summary>The extras as the machines stand now, in the lengths read at load.</summary>
    private MallExtrasData SnapshotExtras()
    {
        var count = _MallExtrasData._VendingMachineUnlocks.Length;
        var held = _MallDataSO.MallExtras;
        var snapshot = new MallExtrasData
        {
            _VendingMachineUnlocks = RecordArrays.Writable(held._VendingMachineUnlocks, ref snapshotUnlocks, count),
            _VendingMachineStockCounts = RecordArrays.Writable(held._VendingMachineStockCounts, ref snapshotStockCounts, count),
            _VendingMachineHoldingCash = RecordArrays.Writable(held._VendingMachineHoldingCash, ref snapshotHoldingCash, _MallExtrasData._VendingMachineHoldingCash?.Length ?? 0),
            _VendingMachineHoldingPhysicalCash = RecordArrays.Writable(held._VendingMachineHoldingPhysicalCash, ref snapshotTrayCounts, _MallExtrasData._VendingMachineHoldingPhysicalCash?.Length ?? 0),
        };
        for (var i = 0; i < count && i < vendingMachines.Length; i++)
        {
            var machine = vendingMachines[i];
            snapshot._VendingMachineUnlocks[i] = machine.IsUnlocked;
            snapshot._VendingMachineStockCounts[i] = machine.StockCount;
            SetEntry(snapshot._VendingMachineHoldingCash, i, (int)machine.HasCash);
            SetEntry(snapshot._VendingMachineHoldingPhysicalCash, i, machine.BillsInPile);
        }
        return snapshot;
    }

    // A damaged record may carry shorter arrays; a missing entry reads as nothing saved.
    private static int EntryOrZero(int[]? values, int i) => values is not null && i < values.Length ? Math.Max(0, values[i]) : 0;

    private static void SetEntry(int[] values, int i, int value)
    {
        if (i < values.Length)
        {
            values[i] = value;
        }
    }
}
