using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Autoplay;

/// <summary>The mall's visitors as the bot sees them: the VIP customer, the investor and the vending machines.</summary>
internal sealed partial class MallView
{
    /// <summary>The VIP customer in the mall while it is there and not yet claimed.</summary>
    public static Customer? UnclaimedVip => Mall.Instance?._CurrentVIPCustomer is { IsDestroyed: false, claimed: false } vip ? vip : null;

    /// <summary>The volume the player walks into to claim a VIP customer whose order is complete and who waits for the claim; null otherwise.</summary>
    public static Collider? ClaimArea(Customer vip) =>
        !vip._IsHeadingTowardsMallExit && vip.isOderCompleted && vip.PlayerSensor is { Enabled: true } sensor ? sensor : null;

    public static bool IsClaimed(Customer vip) => vip.IsDestroyed || vip.claimed;

    /// <summary>The shop a VIP's order comes from.</summary>
    public static Shop? ShopOf(Customer vip) => vip.TargetShop;

    /// <summary>The investor the mall called, if any (it may already be leaving).</summary>
    public static Investor? CurrentInvestor => Mall.Instance?.CurrentInvestor;

    /// <summary>Whether an investor still makes its offer: it has not given its reward nor turned to the exit.</summary>
    public static bool IsOffering(Investor investor) => !investor.givingReward && !investor.IsMallExit;

    /// <summary>The volume of an investor who stands at its shop's point with its offer; null while it walks, leaves or is gone.</summary>
    public static Collider? OfferArea(Investor investor) =>
        !investor.IsDestroyed && investor.GameObject.ActiveInHierarchy && IsOffering(investor) && !investor.isMoving
        && investor.GetComponentInChildren<Collider>() is { IsTrigger: true } offer
            ? offer
            : null;

    /// <summary>The shop an investor stands in front of.</summary>
    public static Shop? ShopOf(Investor investor) => investor.TargetShop;

    public static IEnumerable<VendingMachine> VendingMachines => (Mall.Instance?.vendingMachines ?? []).Where(machine => !machine.IsDestroyed);

    public static bool IsOpen(VendingMachine machine) => machine.IsUnlocked;

    public static bool IsInStock(VendingMachine machine) => machine.isInStock;

    /// <summary>The area that starts a machine's unlock, while it shows.</summary>
    public static Collider? UnlockArea(VendingMachine machine) => AreaVolume(machine.UnlockObject);

    /// <summary>The area that starts a machine's refill, while it shows.</summary>
    public static Collider? RefillArea(VendingMachine machine) => AreaVolume(machine.RefillObject);

    public static int Bills(VendingMachine machine) => machine.BillsInPile;

    /// <summary>The machine's tray volume, while it takes collections.</summary>
    public static Collider? Tray(VendingMachine machine) => machine.GetComponent<Collider>() is { Enabled: true } tray ? tray : null;

    private static Collider? AreaVolume(GameObject? area) =>
        area is { IsDestroyed: false } && area.ActiveInHierarchy ? area.GetComponent<Collider>() : null;
}
