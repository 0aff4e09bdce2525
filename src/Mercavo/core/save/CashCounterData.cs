namespace Mercavo.Core;

/// <summary>The saved state of one cash counter.</summary>
[Serializable]
public struct CashCounterData
{
    public int _Upgradelevel;
    public int _UnlockPrice;
    public int Total_UnlockPrice;
    public int _currentCashOnCounter;
    public float _currentProcessedItemsByCounter;
}
