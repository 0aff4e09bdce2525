using System.Numerics;

namespace Mercavo.Level;

/// <summary>A vending machine on the mall floor: place, facing, goods slots and ad-bar charge time.</summary>
public sealed record VendingMachineLayout(Vector2 At, float Yaw, int Slots, float UnlockVideoBarTotalTime);
