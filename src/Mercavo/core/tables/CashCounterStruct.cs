using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>One cash-counter model, indexed by the counter's upgrade level.</summary>
public sealed class CashCounterStruct
{
    public string name = "";
    public Template? CashCounterPrefab;
    public int UnlockPrice;
}
