using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>Everything the level data says about one mall, with the files it came from for error messages.</summary>
public sealed record MallContent(
    int Index,
    string LayoutFile,
    MallLayout Layout,
    string DefaultDataFile,
    MallDataSO DefaultData,
    string BalanceFile,
    BalanceTables Balance);
