using Mercavo.Engine;

namespace Mercavo.Core;

/// <summary>The level table of one helper slot, with the helper's template and hiring price.</summary>
public sealed class HelperLvlUpSo
{
    public HelperLvlUp[] helperLvls = [];
    public Template? HelperPrefab;
    public int UnlockPrice;
}
