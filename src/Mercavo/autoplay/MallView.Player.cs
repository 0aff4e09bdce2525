using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Floor;
using Mercavo.Onboarding;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>The player as the bot sees it: the wallet on screen, the goods in hand, the shop it stands in, what the tutorial asks.</summary>
internal sealed partial class MallView
{
    /// <summary>The cash in the wallet.</summary>
    public static int Wallet => GameManager.Instance?.TotalCash ?? 0;

    /// <summary>The goods in the player's hands (the live stack: it changes as the player picks up and puts down).</summary>
    public static IReadOnlyList<Item> Held(Player player) => player._ItemsInHold;

    public static bool HandsEmpty(Player player) => player._ItemsInHold.Count == 0;

    /// <summary>How many goods the player's hands hold at most.</summary>
    public static int Capacity(Player player) => player._Capacity;

    public static bool Holds(Player player, ItemType good) => player._ItemsInHold.Exists(item => item._ItemType == good);

    public static int HeldOf(Player player, ItemType good) => player._ItemsInHold.Count(item => item._ItemType == good);

    /// <summary>The shop the player stands in, if any.</summary>
    public static Shop? ShopIn(Player player) => player.CurrentShopIn;

    /// <summary>The shop whose upgrade station the player stands at, if any.</summary>
    public static Shop? StationShop(Player player) => player.upgradesCounter is { } station ? ShopServed(station) : null;

    /// <summary>The shop an upgrade station sells the staff and levels of.</summary>
    public static Shop? ShopServed(UpgradesCounter station) => station._TargetShop;

    /// <summary>Whether the tutorial's instruction tells the player to save up for the next shop.</summary>
    public static bool IsSavingForNextShop => Tutorial.Instance is { IsSavingForNextShop: true };
}
