namespace Mercavo.Core;

/// <summary>
/// Game-wide notifications of what happened to the economy, for the run report and the diagnostics;
/// game logic never depends on who listens.
/// </summary>
public static class GameEvents
{
    /// <summary>Cash entered the wallet (amount).</summary>
    public static event Action<int>? CashEarned;

    /// <summary>Cash left the wallet (amount).</summary>
    public static event Action<int>? CashSpent;

    /// <summary>A customer paid at a counter and left happy.</summary>
    public static event Action? CustomerServed;

    /// <summary>A counter took a customer's payment (amount, doubles included), before anyone collects it.</summary>
    public static event Action<int>? Sold;

    /// <summary>A customer paid at a counter of this shop (raised together with <see cref="CustomerServed"/>).</summary>
    public static event Action<Shop>? ServedInShop;

    /// <summary>A customer left angry without buying.</summary>
    public static event Action? CustomerAngry;

    /// <summary>An element opened: kind ("shop", "rack", "counter", "vending", "helper", "cashier") and name.</summary>
    public static event Action<string, string>? ElementUnlocked;

    /// <summary>Something the run report counts happened once (a dotted name from <see cref="CountNames"/>).</summary>
    public static event Action<string>? Counted;

    /// <summary>A named moment of the game happened (a panel opened, an element unlocked, a visitor came), for the run album.</summary>
    public static event Action<string>? MomentHappened;

    /// <summary>Counts one occurrence of a named event.</summary>
    public static void RaiseCount(string name) => Counted?.Invoke(name);

    /// <summary>Reports a named moment ("panel.settings", "unlock.shop", …).</summary>
    public static void RaiseMoment(string name) => MomentHappened?.Invoke(name);

    /// <summary>Reports cash that entered the wallet.</summary>
    public static void RaiseCashEarned(int amount) => CashEarned?.Invoke(amount);

    /// <summary>Reports cash that left the wallet.</summary>
    public static void RaiseCashSpent(int amount) => CashSpent?.Invoke(amount);

    /// <summary>Reports a served customer, and the shop it paid in when known.</summary>
    public static void RaiseCustomerServed(Shop? shop = null)
    {
        CustomerServed?.Invoke();
        if (shop is not null)
        {
            ServedInShop?.Invoke(shop);
        }
    }

    /// <summary>Reports a customer's payment at a counter.</summary>
    public static void RaiseSold(int amount) => Sold?.Invoke(amount);

    /// <summary>Reports an angry customer.</summary>
    public static void RaiseCustomerAngry() => CustomerAngry?.Invoke();

    /// <summary>Reports an element that opened.</summary>
    public static void RaiseElementUnlocked(string kind, string name)
    {
        ElementUnlocked?.Invoke(kind, name);
        RaiseMoment("unlock." + kind);
    }
}
