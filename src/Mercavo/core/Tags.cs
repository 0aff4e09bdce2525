namespace Mercavo.Core;

/// <summary>
/// The tags that the level's objects carry and that triggers, the player and the bot react to. The texts
/// are shared with the level data, so they never change.
/// </summary>
public static class Tags
{
    /// <summary>An object with no tag of its own.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The volume where goods are taken from a storage rack.</summary>
    public const string StorageRack = "StorageRack";

    /// <summary>The volume where goods are put on a display rack and customers take them.</summary>
    public const string DisplayRack = "DisplayRack";

    /// <summary>The pay-in area of a locked display rack.</summary>
    public const string DisplayRackUnlockInteraction = "DisplayRackUnlockInteraction";

    /// <summary>The staff volume of a cash counter, where the player serves.</summary>
    public const string CashCounter = "CashCounter";

    /// <summary>The collection volume of a pile of bills.</summary>
    public const string CashHolder = "CashHolder";

    /// <summary>The pay-in area of a locked cash counter.</summary>
    public const string CashCounterUnlockInteraction = "CashCounterUnlockInteraction";

    /// <summary>The pay-in area of a locked shop.</summary>
    public const string Shop = "Shop";

    /// <summary>The upgrade station's volume.</summary>
    public const string UpgradeCounter = "UpgradeCounter";

    /// <summary>The volume around an investor where the offer pops up.</summary>
    public const string InvestorTrigger = "InvestorTrigger";

    /// <summary>The mall's double-reward area.</summary>
    public const string MallDoubleXReward = "MallDoubleXReward";

    /// <summary>The mall's auto-fill area.</summary>
    public const string MallAutoFill = "MallAutoFill";

    /// <summary>The hallway, where carried goods are thrown away.</summary>
    public const string HallWay = "HallWay";

    /// <summary>A shop's bin.</summary>
    public const string Bin = "Bin";

    /// <summary>The collection volume of an open vending machine.</summary>
    public const string VendingMachine = "VendingMachine";

    /// <summary>The unlock area of a vending machine.</summary>
    public const string VendingMachineUnlockTrigger = "VendingMachineUnlockTrigger";

    /// <summary>The player's character.</summary>
    public const string Player = "Player";

    /// <summary>A solid wall the character slides along.</summary>
    public const string Wall = "Wall";

    /// <summary>A shop wall that turns see-through when it stands between the character and the camera.</summary>
    public const string CamObstacle = "CamObstacle";

    /// <summary>A carried item that has finished growing into the stack.</summary>
    public const string ItemInHold = "ItemInHold";

    /// <summary>The card machine of a cash counter's model, where bills start.</summary>
    public const string SwipeCardMachine = "SwipeCardMachine";
}
