namespace Mercavo.Core;

/// <summary>The saved state of a mall's vending machines: parallel arrays indexed by machine.</summary>
[Serializable]
public struct MallExtrasData
{
    public bool[] _VendingMachineUnlocks;
    public int[] _VendingMachineStockCounts;
    public int[] _VendingMachineHoldingCash;
    public int[] _VendingMachineHoldingPhysicalCash;
}
